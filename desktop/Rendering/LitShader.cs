/*
 * Pairs one of four vertex shaders with the shared fragment shader and keeps a material bound to
 * the result. SetScene uploads light, eye and fog for a run of draws; SetSurface then sets what
 * differs per draw, before the caller draws with Material.
 */
using System.Numerics;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with its uniform locations.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int locLightDirection, locLightColor, locAmbient, locViewPosition, locFogColor, locFogDensity, locUnlit;
    /// <summary>
    /// Matches neither 0 nor 1, so the first SetSurface uploads the flag.
    /// </summary>
    private float lastUnlit = -1f;

    public LitShader(bool instanced, bool puffs = false, bool body = false)
    {
        // The flags are tested in order: body wins over puffs, and puffs over instanced, so
        // instanced and puffs together give PuffVertex.
        string vertex = body ? ShaderSource.BodyVertex : puffs ? ShaderSource.PuffVertex : instanced ? ShaderSource.InstancedVertex : ShaderSource.Vertex;
        Shader = Raylib.LoadShaderFromMemory(vertex, ShaderSource.Fragment);
        if (body)
        {
            // The Shader property returns a struct copy, but Locs points at one native table, so
            // this write reaches the copy held by the material too.
            Shader.Locs[(int)ShaderLocationIndex.VertexTexcoord02] = Raylib.GetShaderLocationAttrib(Shader, "vertexTexCoord2");
        }
        else if (instanced || puffs)
        {
            // raylib feeds per-copy matrices through the model-matrix slot's attribute
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        else
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }

        // A name the linked program does not use gives -1, and OpenGL ignores writes to that
        // location.
        locLightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        locLightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(Shader, "ambientColor");
        locViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        locFogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        locFogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        locUnlit = Raylib.GetShaderLocation(Shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    private Raylib_cs.Material material;

    public Raylib_cs.Material Material => material;

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, locLightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locViewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogDensity, fogDensity, ShaderUniformDataType.Float);
        // Forgets the cached flag, so the next SetSurface uploads it again even if it is
        // unchanged.
        lastUnlit = -1f;
    }

    /// <summary>Sets the colour (and lit or unlit) the next draw uses.</summary>
    public void SetSurface(Raylib_cs.Color color, bool unlit)
    {
        // The colour is only stored here, in the map array that copies of the material share;
        // raylib uploads it when the mesh is drawn. The unlit flag is a plain uniform, so it is
        // sent at once, but only on a change.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        float u = unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            Raylib.SetShaderValue(Shader, locUnlit, u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
    }

    /// <summary>
    /// The material holds this same shader, so nothing may be drawn with it afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
