/*
 * Runs the level tool on the console, its status becoming the exit code.
 */
using Maelon.LevelTool;

return LevelTool.Run(args, Console.Out, Console.Error);
