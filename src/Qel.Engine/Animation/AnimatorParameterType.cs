namespace Qel.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that the first transition that reads it resets.</summary>
    Trigger,
}
