namespace Kestova.Engine.Core;

/// <summary>The lifecycle hooks, one bit each, so a type's overrides are read once.</summary>
[Flags]
public enum Hook
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerStay = 1 << 9,
    OnTriggerExit = 1 << 10,
    OnBecameVisible = 1 << 11,
    OnBecameInvisible = 1 << 12,
    Routine = 1 << 13,
    DelayedCall = 1 << 14,
}
