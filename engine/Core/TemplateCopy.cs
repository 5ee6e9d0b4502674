namespace Kestova.Engine.Core;

/// <summary>Marks a copy of a pooled template, so that it can go back to its pool instead of being destroyed.</summary>
public sealed class TemplateCopy : Component
{
    internal Template? Source { get; set; }

    /// <summary>Switches the copy off and hands it back to its template for the next spawn.</summary>
    public void Release()
    {
        if (Source is null)
        {
            Destroy(GameObject);
            return;
        }

        Source.Return(GameObject);
    }
}
