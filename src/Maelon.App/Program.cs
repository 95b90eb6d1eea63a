/*
 * Returns the app's exit code, logging an escaped exception as failure.
 */
using Maelon.App;
using Maelon.Engine;

try
{
    return AppMain.Run(args, Console.Out, Console.Error);
}
catch (Exception ex)
{
    Log.Error($"Maelon City stopped: {ex}");
    return AppMain.ExitFailure;
}
