namespace Maelon.Engine.Raylib;

/// <summary>The renderer's passes, each of which can be left out (the render benchmark times the scene part by part).</summary>
[Flags]
internal enum ScenePasses
{
    None = 0,
    StaticBatches = 1 << 0,
    MeshGroups = 1 << 1,
    Outlines = 1 << 2,
    Lines = 1 << 3,
    Sky = 1 << 4,
    /// <summary>Transparent mesh slots and sprites, back to front.</summary>
    Transparent = 1 << 5,
    Particles = 1 << 6,
    /// <summary>Texts in the scene, sorted among the transparent items and on top.</summary>
    Texts = 1 << 7,
    All = StaticBatches | MeshGroups | Outlines | Lines | Sky | Transparent | Particles | Texts,
}
