using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// The look of a surface for the simple lit shader: main colour ("_Color"), emission ("_EmissionColor",
/// shown while the keyword "_EMISSION" is on), named textures with offset and scale ("_MainTex" is the
/// one the shader samples), opacity. Shared by every renderer that holds it; a renderer's
/// <see cref="Renderer.Material"/> makes a private copy first.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string MainTexProperty = "_MainTex";
    public const string EmissionKeyword = "_EMISSION";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureSlot> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private TextureSlot _main = TextureSlot.Empty;

    public Material(string name = "Material") => Name = name;

    public Material(Color color, string name = "Material") : this(name) => Color = color;

    /// <summary>A copy of every property, keyword and texture slot of <paramref name="source"/>.</summary>
    public Material(Material source) : this(source.Name) => CopyPropertiesFrom(source);

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Blended and drawn after the opaque objects even at full alpha.</summary>
    public bool Transparent { get; set; }
    /// <summary>Ignores the lights: shows colour × texture as it is.</summary>
    public bool Unlit { get; set; }
    /// <summary>Draws both sides of each triangle.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The renderer that owns this material as its private copy, if any.</summary>
    internal Renderer? InstanceOwner { get; set; }

    public bool IsTransparent => Transparent || Color.A < 0.999f;
    public bool IsEmissionEnabled => _keywords.Contains(EmissionKeyword);

    public Texture2D? MainTexture { get => _main.Texture; set => _main = _main with { Texture = value }; }
    public Vector2 MainTextureOffset { get => _main.Offset; set => _main = _main with { Offset = value }; }
    public Vector2 MainTextureScale { get => _main.Scale; set => _main = _main with { Scale = value }; }

    // Keywords --------------------------------------------------------------------------------------

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
    public IReadOnlyCollection<string> Keywords => _keywords;

    // Named properties ------------------------------------------------------------------------------

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty: Color = value; break;
            case EmissionColorProperty: EmissionColor = value; break;
            default: _colors[name] = value; break;
        }
    }

    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => _colors.GetValueOrDefault(name, Color.Clear),
    };

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasProperty(string name) =>
        name is ColorProperty or EmissionColorProperty or MainTexProperty ||
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetTexture(string name, Texture2D? texture) => Store(name, Slot(name) with { Texture = texture });
    public Texture2D? GetTexture(string name) => Slot(name).Texture;
    public void SetTextureOffset(string name, Vector2 offset) => Store(name, Slot(name) with { Offset = offset });
    public Vector2 GetTextureOffset(string name) => Slot(name).Offset;
    public void SetTextureScale(string name, Vector2 scale) => Store(name, Slot(name) with { Scale = scale });
    public Vector2 GetTextureScale(string name) => Slot(name).Scale;

    public void CopyPropertiesFrom(Material source)
    {
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        _main = source._main;
        _colors.Clear(); foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        _floats.Clear(); foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        _textures.Clear(); foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        _keywords.Clear(); foreach (var k in source._keywords) _keywords.Add(k);
    }

    private TextureSlot Slot(string name) =>
        name == MainTexProperty ? _main : _textures.GetValueOrDefault(name, TextureSlot.Empty);

    private void Store(string name, TextureSlot slot)
    {
        if (name == MainTexProperty) _main = slot;
        else _textures[name] = slot;
    }

    public override string ToString() => Name;

    private readonly record struct TextureSlot(Texture2D? Texture, Vector2 Offset, Vector2 Scale)
    {
        public static readonly TextureSlot Empty = new(null, Vector2.Zero, Vector2.One);
    }
}
