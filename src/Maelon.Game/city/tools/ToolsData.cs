using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The picture of one tool on the tool panel.</summary>
public sealed record ToolsData(ToolType toolType, Texture2D? sprite);
