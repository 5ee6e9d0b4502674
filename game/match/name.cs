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

    /// <summary>Height of the name's letters above a dinosaur of scale 1 (the template's text sits there).</summary>
    public const float TextLift = 1.45f;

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
        text ??= NameText();
        if (text is not null)
        {
            text.Color = nameColor;
        }
    }

    /// <summary>How much bigger the letters are drawn over a dinosaur of scale <paramref name="dinosaurScale"/>: as fast as the match camera backs off.</summary>
    public static float LetterScale(float dinosaurScale) => MathF.Pow(MathF.Max(dinosaurScale, 0.01f), 0.75f);

    /// <summary>Where the middle of the name's letters is above a dinosaur of scale <paramref name="dinosaurScale"/>.</summary>
    public static float TextHeight(float dinosaurScale) => TextLift * dinosaurScale;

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

        // the letters grow as the camera backs off, so the name keeps its size on screen, and the
        // tag rises with the dinosaur, so it stays above the head
        Vector3 p = parentObj.Position;
        float s = parentObj.LocalScale.X;
        float grow = LetterScale(s);
        if (Transform.LocalScale.X != grow)
        {
            Transform.LocalScale = new Vector3(grow, grow, grow);
        }

        Transform.Position = new Vector3(p.X, p.Y + (TextLift * (s - grow)), p.Z - (0.5f * parentObj.LocalScale.Z));
    }
}
