/*
 * Runs the whole app with three made-up keys in its environment and searches what it leaves behind
 * for them. The log file, both output streams and the attribution file are searched for each key,
 * so one leak in any of them fails the test.
 */
using Kelvane;
using Maelon.Engine;

namespace Maelon.Content.Tests.Rendering;

public sealed class ServiceSecretsRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("maelon-secrets-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [RenderFact]
    public void A_full_run_hands_the_configured_keys_to_the_services_and_writes_them_nowhere()
    {
        const string mediation = "Mk-7uJq2_ZrX9pLw4vN8sT1yB6cF0hD3gK5mQ2aE7iO9uR4tW1xY6zC8vB3nM5lK7jH2gF4dS6aP9oI1uY3tR5eW7";
        const string apiKey = "qkrx8k1tsyp4pd9hlr";
        const string secret = "9fe7e2b38bffabbe278dc243b433340a";
        var r = AppProcess.RunWith(new Dictionary<string, string?>
        {
            [Keys.MediationKeyVariable] = mediation,
            [Keys.AttributionApiKeyVariable] = apiKey,
            [Keys.AttributionSecretVariable] = secret,
        }, "--frames", "600", "--data-dir", _dir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");

        var attribution = File.ReadAllText(Path.Combine(_dir, "attribution.jsonl"));
        // Shows that the credentials did arrive; without this, a run that ignored the variables
        // would pass the search below.
        Assert.Contains("\"credentials\":true", attribution);
        foreach (var text in new[] { File.ReadAllText(Path.Combine(_dir, "logs", FileLogSink.DefaultFileName)), r.Stdout, r.Stderr, attribution })
            Assert.All(new[] { mediation, apiKey, secret }, key => Assert.DoesNotContain(key, text));
    }
}
