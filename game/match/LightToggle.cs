using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>A street lamp's switch: its light object is on exactly while <see cref="ToggleLight"/> is.</summary>
public sealed class LightToggle : Component
{
    public bool ToggleLight;
    public GameObject? LightSource;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (LightSource is not null && LightSource.ActiveSelf != ToggleLight)
        {
            LightSource.SetActive(ToggleLight);
        }
    }
}
