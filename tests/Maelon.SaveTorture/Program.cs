// Usage: Maelon.SaveTorture fuzz|kill-game|kill-probe|kill-autoplay [--cases N] [--seed N] [--work DIR] [--child-every N]
// Runs the built game (src/Maelon.App) and store probe (tests/Maelon.StoreProbe) against damaged and
// interrupted saves and prints the figures: cases, survived, lost. kill-game needs a display (xvfb-run);
// fuzz and kill-autoplay run the game headless.
using Maelon.SaveTorture;

var options = TortureOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(TortureOptions.Usage);
    return 2;
}
Directory.CreateDirectory(options.Work);
Console.WriteLine($"work folder {options.Work}, seed {options.Seed}");
var tally = options.Command switch
{
    "fuzz" => SaveFuzz.Run(options),
    "kill-game" => GameKills.Run(options),
    "kill-autoplay" => AutoplayKills.Run(options),
    _ => ProbeKills.Run(options),
};
Console.WriteLine(tally);
return tally.Survived == tally.Cases && tally.Lost == 0 ? 0 : 1;
