/*
 * Checks VideoPlayer's timing, looping, pause and stop against clips whose frames can be told
 * apart by colour. The Fixture builds a one-second clip that paints its frame number into the red
 * channel, and tests advance the world's clock and read that number back through Shown. Painted
 * and Ends record the paint calls and loop point notices.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Video;

[Collection("World")]
public class VideoPlayerTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly VideoPlayer Player;
        public readonly List<int> Painted = new();
        public int Ends;

        // Ten frames at ten frames a second; frame n is painted with red = n.
        public Fixture(bool loop)
        {
            // The painter logs its calls, so a frame painted twice or skipped shows up in Painted.
            var clip = new VideoClip("count", 4, 2, 10, 10f, (n, frame) =>
            {
                Painted.Add(n);
                frame.Fill(Color.Rgb(n, 0, 0));
            });
            Player = World.Create("screen").AddComponent<VideoPlayer>();
            Player.Clip = clip;
            Player.IsLooping = loop;
            Player.LoopPointReached.AddListener(_ => Ends++);
        }

        /// <summary>
        /// Reads the last pixel of the 4×2 picture. Play must come first, since Texture is null
        /// once the player is stopped.
        /// </summary>
        public int Shown => Player.Texture!.GetPixel(3, 1).R8;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_frame_follows_time_and_each_frame_is_painted_once()
    {
        using var f = new Fixture(loop: false);
        f.Player.Play();
        Assert.Equal(0, f.Shown);

        // 0.35 s at ten frames a second lies in the middle of frame 3, away from a frame boundary.
        // Four paints, 0 to 3, also make the texture's Version 4.
        f.World.StepSeconds(0.35f);

        Assert.Equal(3, f.Player.Frame);
        Assert.Equal(3, f.Shown);
        Assert.Equal([0, 1, 2, 3], f.Painted);
        Assert.Equal(4, f.Player.Texture!.Version);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_on_its_last_frame_with_one_notice()
    {
        using var f = new Fixture(loop: false);
        f.Player.Play();

        // Half a second beyond the end, so a notice repeated after the clip has finished would be
        // counted.
        f.World.StepSeconds(1.5f);

        Assert.False(f.Player.IsPlaying);
        Assert.Equal(9, f.Shown);
        Assert.Equal(1, f.Ends);
    }

    [Fact]
    public void A_looping_clip_wraps_with_a_notice_at_each_loop_point()
    {
        using var f = new Fixture(loop: true);
        f.Player.Play();

        // Two full rounds and 0.25 s of a third: two notices, and frame 2 on show.
        f.World.StepSeconds(2.25f);

        Assert.True(f.Player.IsPlaying);
        Assert.Equal(2, f.Shown);
        Assert.Equal(2, f.Ends);
    }

    [Fact]
    public void Pause_holds_the_frame_play_resumes_and_stop_clears_the_picture()
    {
        using var f = new Fixture(loop: false);
        f.Player.Play();
        f.World.StepSeconds(0.25f);
        f.Player.Pause();
        // The paused second must not count: 0.25 + 0.2 = 0.45 s of play gives frame 4 below.
        f.World.StepSeconds(1f);
        Assert.Equal(2, f.Shown);

        f.Player.Play();
        f.World.StepSeconds(0.2f);
        Assert.Equal(4, f.Shown);

        f.Player.Stop();
        Assert.Null(f.Player.Texture);
        f.Player.Play();
        Assert.Equal(0, f.Shown);
    }

    [Fact]
    public void Frames_given_up_front_play_in_order()
    {
        using var tw = new TestWorld();
        var frames = new[] { Color.Red, Color.Green, Color.Blue }.Select(c => { var f = new Texture2D(1, 1); f.Fill(c); return f; }).ToList();
        var player = tw.Create("screen").AddComponent<VideoPlayer>();
        player.Clip = VideoClip.FromFrames("rgb", frames, 2f);
        player.Play();

        // At two frames a second 0.55 s is 1.1 frames in, so the second frame, green, is showing.
        tw.StepSeconds(0.55f);

        Assert.Equal(Color.Green, player.Texture!.GetPixel(0, 0));
    }
}
