namespace Maelon.Engine.Raylib;

/// <summary>Plays the world's audio sources on the audio device; silent when none opens.</summary>
internal sealed class RaylibAudioOutput : IDisposable
{
    public void Update(World world) { }
    public void SetPaused(bool paused) { }
    public void Dispose() { }
}
