/*
 * Checks that the splash opens the scene its settings name if that scene is registered, and its
 * own fallbackSceneName otherwise.
 */
using Kelvane;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.services;

[Collection("World")]
public sealed class SplashScreenTests
{
    [Theory]
    [InlineData("Game", "Game")]
    [InlineData("", "Fallback")]
    [InlineData("No Such Scene", "Fallback")]
    public void The_splash_always_leaves_for_a_game_scene(string gameSceneName, string opened)
    {
        using var tw = new TestWorld();
        tw.Context.Scenes.Register("Game", _ => { });
        tw.Context.Scenes.Register("Fallback", _ => { });
        tw.Context.Scenes.Register("Splash", _ => new GameObject("Splash").AddComponent<SplashScreen>(s =>
        {
            s._settings = new OrbiskSettings { gameSceneName = gameSceneName };
            s.fallbackSceneName = "Fallback";
            s.splashSeconds = 1f;
        }));
        tw.World.Scenes.LoadScene("Splash");
        // 0.9 s is short of the 1 s splash. The 0.3 s stepped next brings the total to 1.2 s, past
        // the wait with some room for the scene change.
        tw.StepSeconds(0.9f);
        Assert.True(tw.World.Scenes.IsLoaded("Splash"));
        tw.StepSeconds(0.3f);
        Assert.True(tw.World.Scenes.IsLoaded(opened));
    }
}
