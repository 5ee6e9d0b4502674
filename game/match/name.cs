using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// A dinosaur's floating name tag. Tags take the colours of their list in turn across every
/// dinosaur of the run, and follow their dinosaur until it is gone. Two tags drawn into one another
/// cannot be read, so where they meet on screen one gives way: the player's wins, else the nearer.
/// </summary>
public sealed class name : Component
{
    public const string TextChildName = "nameText";

    /// <summary>Height of the name's letters above a dinosaur of scale 1 (the template's text sits there).</summary>
    public const float TextLift = 1.45f;

    /// <summary>Index of the next colour to hand out; shared by all tags and never reset during a run.</summary>
    public static int LastColorID
    {
        get => GameHost.Current?.Own<ColorCounter>().Next ?? 0;
        set
        {
            // back to the first colour with no game running has nothing to put back
            if (value != 0 || GameHost.Current is not null)
            {
                GameHost.Require().Own<ColorCounter>().Next = value;
            }
        }
    }

    public Transform? parentObj;
    public List<Color> colorList = new();
    public Color nameColor = Color.White;

    // a letter of the tag's font is about this wide for its height
    private const float LetterAspect = 0.6f;

    // how long a tag takes to fade out of another's way, or back in
    private const float FadeSeconds = 0.15f;

    private TextMesh? text;
    private ArrowBoard? hud;
    private bool lookedForHud;
    private NameTagRoster? roster;
    private int order;
    private float fade = 1f;
    private bool yielding;
    private bool boxed;
    private ScreenRect box;
    private float depth;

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

    /// <summary>Whether the tag's letters, where the main camera draws them (<see cref="box"/>), lie on a piece of the HUD.</summary>
    private bool UnderHud()
    {
        if (!lookedForHud)
        {
            lookedForHud = true;
            GameObject? arrows = GameObject.FindWithTag(MatchTags.ArrowCanvas);
            hud = arrows is null ? null : ArrowBoard.For(arrows);
        }

        if (hud is null || !hud || !boxed || hud.Obstacles.Count == 0)
        {
            return false;
        }

        IReadOnlyList<HudObstacle> pieces = hud.Obstacles;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (!pieces[i].IsDestroyed && pieces[i].TryGetScreenRect(out ScreenRect r) && ArrowLayout.Overlap(box, r))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where the main camera draws the tag's letters this frame, and how far from it they are.</summary>
    private bool Measure(TextMesh tag)
    {
        Camera? cam = Camera.Main;
        if (cam is null || tag.Text.Length == 0)
        {
            return false;
        }

        Vector3 p = cam.WorldToScreenPoint(tag.Transform.Position);
        if (p.Z <= cam.NearClip)
        {
            return false;
        }

        float tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        float height = cam.Orthographic ? tag.WorldHeight / (2f * cam.OrthographicSize) * Screen.Height : tag.WorldHeight / (2f * p.Z * tanY) * Screen.Height;
        float width = tag.Text.Length * height * LetterAspect;
        box = new ScreenRect(p.X - (width / 2f), Screen.Height - p.Y - (height / 2f), width, height);
        depth = p.Z;
        return true;
    }

    private bool IsPlayers => parentObj is not null && parentObj.GameObject.CompareTag(MatchTags.Player);

    /// <summary>Whether <paramref name="other"/> keeps its place where the two tags meet: the player's, else the nearer, else the older.</summary>
    private bool Outranks(name other)
    {
        bool mine = IsPlayers;
        if (other.IsPlayers != mine)
        {
            return !mine;
        }

        return other.depth != depth ? other.depth < depth : other.order < order;
    }

    /// <summary>Whether a tag that is drawn in full, and outranks this one, covers part of it on screen.</summary>
    private bool CoveredByAnother()
    {
        if (roster is null || !boxed)
        {
            return false;
        }

        List<name> tags = roster.Tags;
        for (int i = 0; i < tags.Count; i++)
        {
            name other = tags[i];
            if (other == this || !other.boxed || other.yielding || other.text is null || !other.text.GameObject.ActiveSelf)
            {
                continue;
            }

            if (ArrowLayout.Overlap(box, other.box) && Outranks(other))
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake()
    {
        roster = GameHost.Require().Own<NameTagRoster>();
        order = roster.NextOrder++;
        roster.Tags.Add(this);
    }

    protected override void OnDestroy()
    {
        roster?.Tags.Remove(this);
        roster = null;
    }

    protected override void Update()
    {
        if (parentObj is null || !parentObj.GameObject || parentObj.GameObject.IsDestroyRequested)
        {
            Destroy(GameObject);
            return;
        }

        // a dinosaur switched off (the end of a battle) takes its name off the screen with it, and a
        // name that would be drawn on a HUD piece gives way to it
        bool shown = parentObj.GameObject.ActiveInHierarchy;
        text ??= NameText();
        if (text is not null)
        {
            boxed = shown && Measure(text);
            shown = shown && !UnderHud();
            if (text.GameObject.ActiveSelf != shown)
            {
                text.GameObject.SetActive(shown);
            }

            // the other tags' boxes are a frame old at most: too little to see
            yielding = shown && CoveredByAnother();
            float step = Time.DeltaTime / FadeSeconds;
            fade = yielding ? MathF.Max(0f, fade - step) : MathF.Min(1f, fade + step);
            Color c = nameColor.WithAlpha(nameColor.A * fade);
            if (text.Color != c)
            {
                text.Color = c;
            }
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

    // the running game's colour counter
    private sealed class ColorCounter
    {
        public int Next { get; set; }
    }
}
