/*
 * Tells which trigger call a TriggerEvent carries; the default value reads as Enter.
 */
namespace Kestova.Engine.Physics;

internal enum TriggerPhase : byte
{
    Enter,
    Stay,
    Exit,
}
