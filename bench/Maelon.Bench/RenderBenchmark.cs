/*
 * Compares three frame loops in one raylib window: the engine's scene renderer, a plain DrawCube
 * loop over the same cubes, and a loop with no scene at all. Run parses the options, opens the
 * window, lets BuildScene create both versions of the scene and BareCamera derive the matching
 * camera, then warms up and times the loops in turn through Measure. All three share one render
 * texture, DrawPanel and Present, so subtracting the empty loop leaves roughly the cost of the
 * scene. With the city option, the bare and empty loops are handed to CityRenderCase instead. The
 * exit code is 2 for a bad option and 0 otherwise.
 */
using System.Diagnostics;
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EColor = Maelon.Engine.Color;

namespace Maelon.Bench;

/// <summary>
/// Frame time of the scene renderer drawing 2,000 cube renderers plus a panel at 540×960, against a bare
/// raylib loop that draws the same 2,000 cubes with DrawCube, in the same process and window. Both draw
/// into a render texture that is then shown, as the game does. Blocks alternate to cancel drift.
/// </summary>
internal static class RenderBenchmark
{
    /// <summary>
    /// The grid is 50 × 40 = 2,000 cubes, the figure quoted in the summary above; changing either
    /// factor changes the workload and makes results incomparable with earlier ones.
    /// </summary>
    private const int Width = 540, Height = 960, Columns = 50, Rows = 40;
    private static readonly EColor[] Palette =
    {
        EColor.Rgb(250, 120, 100), EColor.Rgb(255, 200, 90), EColor.Rgb(120, 210, 120),
        EColor.Rgb(100, 170, 250), EColor.Rgb(200, 140, 240), EColor.Rgb(240, 240, 230),
    };

    public static int Run(string[] args)
    {
        int frames = 300;
        bool dynamic = false, city = false, breakdown = false;
        string? save = null;
        for (int i = 0; i < args.Length; i++)
        {
            // The value is consumed before it is checked, so after --frames 0 the branches below
            // look at "0", and the error message names the value instead of the option.
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out var f) && f > 0) frames = f;
            else if (args[i] == "--dynamic") dynamic = true;
            else if (args[i] == "city") city = true;
            else if (args[i] == "--breakdown") breakdown = true;
            else if (args[i] == "--save" && i + 1 < args.Length) save = args[++i];
            else { Console.Error.WriteLine($"render: unknown option {args[i]}"); return 2; }
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(Width, Height, "Maelon City render benchmark");
        // Zero removes the frame cap. With a cap, EndDrawing would sleep to fill the frame and the
        // medians would show the wait, not the work.
        Rl.SetTargetFPS(0);
        var target = Rl.LoadRenderTexture(Width, Height);
        using var world = new World(new WorldOptions { Seed = 1 });
        // Must come before BareCamera, which reads the main camera created here.
        var cubes = BuildScene(world, !dynamic);
        var renderer = new RaylibSceneRenderer();
        var camera = BareCamera(world);

        // The simulation step is inside the timed frame, so this side pays for World.Step as well
        // as drawing, while the bare loop has no counterpart to it.
        void Ours()
        {
            world.Step(1f / 60f);
            Rl.BeginDrawing();
            Rl.BeginTextureMode(target);
            renderer.Draw(world, Width, Height);
            DrawPanel();
            Rl.EndTextureMode();
            Present(target);
            Rl.EndDrawing();
        }

        void Bare()
        {
            Rl.BeginDrawing();
            Rl.BeginTextureMode(target);
            Rl.ClearBackground(new Raylib_cs.Color(200, 230, 250, 255));
            Rl.BeginMode3D(camera);
            foreach (var (pos, color) in cubes) Rl.DrawCube(pos, 0.8f, 0.8f, 0.8f, color);
            Rl.EndMode3D();
            DrawPanel();
            Rl.EndTextureMode();
            Present(target);
            Rl.EndDrawing();
        }

        // What both loops share: clearing, the panel, showing the picture, swapping buffers.
        void Empty()
        {
            Rl.BeginDrawing();
            Rl.BeginTextureMode(target);
            Rl.ClearBackground(new Raylib_cs.Color(200, 230, 250, 255));
            DrawPanel();
            Rl.EndTextureMode();
            Present(target);
            Rl.EndDrawing();
        }

        // Sixty untimed rounds keep one-time costs, such as compiling the methods and filling
        // caches, out of the samples. They run before the city branch too, so that case also
        // starts with warm loops.
        for (int i = 0; i < 60; i++) { Ours(); Bare(); Empty(); }
        if (city)
        {
            // The cube figures below are skipped here, so this branch has to release the renderer,
            // texture and window itself.
            CityRenderCase.Run(frames, save, breakdown, Bare, Empty);
            renderer.Dispose();
            Rl.UnloadRenderTexture(target);
            Rl.CloseWindow();
            return 0;
        }
        var ours = new List<double>(frames);
        var bare = new List<double>(frames);
        var empty = new List<double>(frames);
        long allocated = 0;
        // Frames alternate one by one so both loops see the same machine load.
        for (int i = 0; i < frames; i++)
        {
            // Only this loop's allocations are summed; the byte counts Measure returns for the
            // other two are dropped.
            allocated += Measure(Ours, ours);
            Measure(Bare, bare);
            Measure(Empty, empty);
        }
        double oursMs = Median(ours), bareMs = Median(bare), emptyMs = Median(empty);
        Console.WriteLine($"render benchmark: {cubes.Length} cubes ({(dynamic ? "dynamic" : "static")}) + panel at {Width}x{Height}, {ours.Count} frames each");
        Console.WriteLine($"  ours  median {oursMs:F3} ms  mean {ours.Average():F3} ms  mesh draw calls {renderer.MeshDrawCalls}");
        Console.WriteLine($"  bare  median {bareMs:F3} ms  mean {bare.Average():F3} ms  (DrawCube loop)");
        Console.WriteLine($"  empty median {emptyMs:F3} ms  (clear, panel, present, swap: shared by both)");
        // With medians of 3.0, 2.5 and 1.0 ms the plain ratio is 1.2, but the scene part is 2.0 /
        // 1.5 = 1.333. The floor of 0.001 ms avoids a zero or negative divisor when noise makes
        // the bare loop no slower than the empty one.
        Console.WriteLine($"  ratio ours/bare {oursMs / bareMs:F3}   scene part only (minus empty) {(oursMs - emptyMs) / Math.Max(bareMs - emptyMs, 1e-3):F3}");
        Console.WriteLine($"  allocated per frame (ours, managed) {allocated / (double)ours.Count:F1} bytes");
        // Optional split of the managed allocations: 100 steps alone, then 100 draws inside a
        // single frame, each divided by 100. Only bytes are read here, so the missing buffer swaps
        // don't matter.
        if (Environment.GetEnvironmentVariable("BENCH_SPLIT") == "1")
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) world.Step(1f / 60f);
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            Rl.BeginDrawing(); Rl.BeginTextureMode(target);
            for (int i = 0; i < 100; i++) renderer.Draw(world, Width, Height);
            Rl.EndTextureMode(); Rl.EndDrawing();
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            Console.WriteLine($"  step {(a1 - a0) / 100.0} B/frame, draw {(a2 - a1) / 100.0} B/frame");
        }

        renderer.Dispose();
        // The texture lives in the window's graphics context, so it has to be released before
        // CloseWindow destroys that context.
        Rl.UnloadRenderTexture(target);
        Rl.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Runs one frame, appends its milliseconds to the list and returns the bytes allocated on this
    /// thread; work on other threads is not counted. The byte counter is read outside the timed
    /// span and before the Add, so growth of the list never shows up as the frame's allocation.
    /// </summary>
    internal static long Measure(Action frame, List<double> into)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        into.Add(ms);
        return allocated;
    }

    private static (Vector3 pos, Raylib_cs.Color color)[] BuildScene(World world, bool isStatic)
    {
        var cam = new GameObject("Main Camera") { Tag = Maelon.Engine.Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 30, -38);
        cam.Transform.LookAt(new Vector3(0, 0, 4));
        cam.AddComponent<Maelon.Engine.Camera>().FieldOfView = 60f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Maelon.Engine.Transform.Euler(50, 30, 0);
        sun.AddComponent<DirectionalLight>().Intensity = 0.8f;

        // One material per palette colour, shared by the cubes of that colour: 2,000 renderers use
        // six materials, not one each.
        var materials = Palette.Select(c => new Maelon.Engine.Material(c)).ToArray();
        var list = new List<(Vector3, Raylib_cs.Color)>();
        for (int z = 0; z < Rows; z++)
            for (int x = 0; x < Columns; x++)
            {
                // Centres the grid near the origin: x runs from -37.5 to 36 and z from -30 to
                // 28.5. The spacing of 1.5 leaves gaps of 0.7 between cubes 0.8 wide, and y is
                // half a cube's height.
                var pos = new Vector3((x - Columns / 2f) * 1.5f, 0.4f, (z - Rows / 2f) * 1.5f);
                // Since 7 % 6 is 1, each row shifts the colours by one: cube (0,0) gets 0, (0,1)
                // gets 1 and (5,1) gets 12 % 6 = 0. Neighbours along a row or a column therefore
                // differ.
                int k = (x + z * 7) % Palette.Length;
                var go = new GameObject($"Cube {x},{z}");
                go.Transform.Position = pos;
                go.Transform.LocalScale = new Vector3(0.8f);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Cube;
                r.SharedMaterial = materials[k];
                r.IsStatic = isStatic;
                var c = Palette[k];
                // The bare loop's camera is right-handed: mirror z so both draw the same picture.
                list.Add((pos with { Z = -pos.Z }, new Raylib_cs.Color(c.R8, c.G8, c.B8, (byte)255)));
            }
        return list.ToArray();
    }

    /// <summary>
    /// Builds the raylib camera from the engine's main camera, negating z just as BuildScene does
    /// for the cube positions: (0, 30, -38) becomes (0, 30, 38). The target is the position plus
    /// the forward vector. The 60 degrees repeat the FieldOfView set in BuildScene, so the two must
    /// change together.
    /// </summary>
    private static Camera3D BareCamera(World world)
    {
        var t = Maelon.Engine.Camera.Main!.Transform;
        var p = t.Position;
        var f = t.Forward;
        return new Camera3D(new Vector3(p.X, p.Y, -p.Z), new Vector3(p.X + f.X, p.Y + f.Y, -(p.Z + f.Z)), Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    // Stands in for a UI panel with a title bar and a button, drawn the same way by both loops.
    private static void DrawPanel()
    {
        Rl.DrawRectangleRounded(new Rectangle(40, 700, 460, 200), 0.15f, 8, new Raylib_cs.Color(255, 255, 255, 230));
        Rl.DrawRectangleRounded(new Rectangle(170, 820, 200, 56), 0.4f, 8, new Raylib_cs.Color(255, 180, 40, 255));
        Rl.DrawText("Panel", 70, 720, 32, new Raylib_cs.Color(40, 40, 60, 255));
    }

    private static void Present(RenderTexture2D target)
    {
        Rl.ClearBackground(Raylib_cs.Color.Black);
        // OpenGL stores a render texture bottom row first; the negative source height flips it
        // upright.
        Rl.DrawTextureRec(target.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Raylib_cs.Color.White);
    }

    /// <summary>
    /// Sorts a copy and takes the middle element, or the upper of the two middle ones for an even
    /// count: 300 samples give index 150. An empty list throws.
    /// </summary>
    internal static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
