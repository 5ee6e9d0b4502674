namespace Kestova.Engine.Core;

/// <summary>What a routine is waiting for.</summary>
internal enum RoutineWait
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    PhysicsStep,
    OtherRoutine,
}
