namespace Kestova.Engine.Animation;

/// <summary>What an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    Float,
    Bool,
    Trigger,
}
