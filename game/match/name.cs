using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// A dinosaur's floating name tag. Tags take the colours of their list in turn across every
/// dinosaur of the run, and follow their dinosaur until it is gone.
/// </summary>
public sealed class name : Component
{
    public const string TextChildName = "nameText";

    /// <summary>Index of the next colour to hand out; shared by all tags and never reset during a run.</summary>
    public static int LastColorID;

    public Transform? parentObj;
    public List<Color> colorList = new();
    public Color nameColor = Color.White;

    private TextMesh? text;

    /// <summary>The next colour of the list, wrapping to the first.</summary>
    public Color GetColor()
    {
        if (colorList.Count == 0)
        {
            return Color.White;
        }

        if (LastColorID >= colorList.Count)
        {
            LastColorID = 0;
        }

        return colorList[LastColorID++];
    }

    /// <summary>Takes the next colour and paints the tag's text with it.</summary>
    public void Initalize()
    {
        nameColor = GetColor();
        TextMesh? text = NameText();
        if (text is not null)
        {
            text.Color = nameColor;
        }
    }

    /// <summary>The 3D text of the child "nameText", if the template has one.</summary>
    public TextMesh? NameText() => Transform.Find(TextChildName)?.GameObject.GetComponent<TextMesh>();

    protected override void Update()
    {
        if (parentObj is null || !parentObj.GameObject || parentObj.GameObject.IsDestroyRequested)
        {
            Destroy(GameObject);
            return;
        }

        // a dinosaur switched off (the end of a battle) takes its name off the screen with it
        bool shown = parentObj.GameObject.ActiveInHierarchy;
        text ??= NameText();
        if (text is not null && text.GameObject.ActiveSelf != shown)
        {
            text.GameObject.SetActive(shown);
        }

        Vector3 p = parentObj.Position;
        Transform.Position = new Vector3(p.X, p.Y, p.Z - (0.5f * parentObj.LocalScale.Z));
    }
}
