namespace Kestova.Engine.Rendering;

/// <summary>
/// How a mesh is drawn: a shader by name and colour properties by name ("_Color" is the main
/// colour). Materials are shared by reference unless copied, so one change recolours every user.
/// </summary>
public sealed class Material
{
    /// <summary>The opaque lit shader most things use.</summary>
    public const string DiffuseShader = "Mobile/Diffuse";

    /// <summary>The lit shader that honours alpha (see-through buildings).</summary>
    public const string TransparentDiffuseShader = "Legacy Shaders/Transparent/Diffuse";

    /// <summary>An unlit shader (effects, rings, markers).</summary>
    public const string UnlitShader = "Unlit/Color";

    public const string MainColorProperty = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(Color color, string shaderName = DiffuseShader)
    {
        ShaderName = shaderName;
        colors[MainColorProperty] = color;
    }

    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        foreach (KeyValuePair<string, Color> kv in source.colors)
        {
            colors[kv.Key] = kv.Value;
        }
    }

    public string ShaderName { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => colors[MainColorProperty];
        set => colors[MainColorProperty] = value;
    }

    /// <summary>True when the shader draws see-through (alpha blended, after opaque things).</summary>
    public bool IsTransparent => ShaderName.Contains("Transparent", StringComparison.Ordinal);

    public bool IsUnlit => ShaderName.StartsWith("Unlit", StringComparison.Ordinal);

    public bool HasProperty(string name) => colors.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out Color c) ? c : Color.Clear;

    public void SetColor(string name, Color value) => colors[name] = value;
}
