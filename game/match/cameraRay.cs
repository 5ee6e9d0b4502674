using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>Makes a building see-through while it stands between the camera and what the camera looks at.</summary>
public sealed class cameraRay : Component
{
    public const string SeeThroughShader = Material.TransparentDiffuseShader;
    public const string SolidShader = Material.DiffuseShader;
    public const float SeeThroughAlpha = 0.2f;

    private readonly List<MeshRenderer> renderers = new();

    public GameObject? hitObj;

    protected override void FixedUpdate()
    {
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out RaycastHit hit))
        {
            return;
        }

        GameObject hitObject = hit.Collider.GameObject;
        if (hitObject.Name.Contains("Building", StringComparison.Ordinal))
        {
            MeshRenderer? first = hitObject.GetComponentInChildren<MeshRenderer>();
            if (first is not null && first.Material.ShaderName != SeeThroughShader)
            {
                SetLook(hitObject, SeeThroughShader, SeeThroughAlpha);
                hitObj = hitObject;
            }
        }

        if (hitObj is not null && hitObj && hitObj != hitObject)
        {
            MeshRenderer? first = hitObj.GetComponentInChildren<MeshRenderer>();
            if (first is not null && first.Material.ShaderName != SolidShader)
            {
                SetLook(hitObj, SolidShader, 1f);
            }
        }
    }

    /// <summary>
    /// Switches the building's look. Materials are shared between buildings, so the building gets
    /// its own copies first; every part of it follows, since our buildings are made of several.
    /// </summary>
    private void SetLook(GameObject building, string shader, float alpha)
    {
        renderers.Clear();
        building.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer r in renderers)
        {
            if (!ownCopies.Contains(r))
            {
                r.Material = new Material(r.Material);
                ownCopies.Add(r);
            }

            r.Material.ShaderName = shader;
            if (r.Material.HasProperty(Material.MainColorProperty))
            {
                r.Material.Color = r.Material.Color with { A = alpha };
            }
        }
    }

    private readonly HashSet<MeshRenderer> ownCopies = new();
}
