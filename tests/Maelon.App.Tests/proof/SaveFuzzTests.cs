using Maelon.SaveTorture;

namespace Maelon.App.Tests.Proof;

/// <summary>The save fuzzer's short form: damaged saves and data files, each case started in process, two in a child process.</summary>
[Collection("Game runs")]
public class SaveFuzzTests
{
    [Fact]
    public void Every_damage_to_the_saves_and_data_files_starts_reports_recovers_and_saves_again()
    {
        var work = Directory.CreateTempSubdirectory("maelon-fuzz-").FullName;
        try
        {
            var tally = SaveFuzz.Run(new TortureOptions("fuzz", Cases: 34, Seed: 7, work) { ChildEvery = 17 });

            Assert.True(tally.Survived == tally.Cases && tally.Lost == 0, tally.ToString());
            // The short form still covers every damage on the store files and each way the store can come up.
            Assert.All(SaveFuzz.StoreDamageKinds, d => Assert.True(tally.Damages.ContainsKey(d), $"{d} was not tried\n{tally}"));
            Assert.All(new[] { "loaded prefs.dat", "recovered from the backup", "started from defaults" },
                f => Assert.True(tally.Figures.GetValueOrDefault(f) > 0, $"no case {f}\n{tally}"));
            Assert.Equal(2, tally.Figures["started in a child process"]);
        }
        finally { Directory.Delete(work, recursive: true); }
    }
}
