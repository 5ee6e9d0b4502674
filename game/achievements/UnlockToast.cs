using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Events;
using Kestova.Game.Match;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.Game.Achievements;

/// <summary>
/// A short notice at the top of the screen when an achievement unlocks, in the match or on the
/// end panel. Unlocks that come together are shown one after another. In the match it sits under
/// the clock; once the match is over the clock is gone and it moves to the top edge, above the
/// end panel's title.
/// </summary>
public sealed class UnlockToast : Component
{
    /// <summary>Real seconds one notice stays up.</summary>
    public const float ShowSeconds = 3f;

    private readonly Queue<string> waiting = new();
    private float left;

    /// <summary>The running game's one, while its scene holds it.</summary>
    public static UnlockToast? Instance => HostSlot.Get<UnlockToast>();

    /// <summary>The notice (hidden between unlocks).</summary>
    public GameObject? panel;

    public Text? titleText;

    /// <summary>Centre of the notice during the match and once it is over (reference pixels from the top).</summary>
    public Vector2 inMatchPosition;

    public Vector2 afterMatchPosition;

    /// <summary>The title on show, or null.</summary>
    public string? Showing { get; private set; }

    public int Waiting => waiting.Count;

    /// <summary>Queues a notice for the achievement titled <paramref name="title"/>.</summary>
    public void Show(string title)
    {
        waiting.Enqueue(title);
        if (Showing is null)
        {
            Next();
        }
    }

    protected override void Awake() => HostSlot.Set(this);

    protected override void OnEnable() => EventSystem.RegisterEventListener(EventNames.AchievementUnlocked, OnAchievementUnlocked, true);

    protected override void OnDisable() => EventSystem.UnRegisterEventListener(EventNames.AchievementUnlocked, OnAchievementUnlocked);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            HostSlot.Set<UnlockToast>(null);
        }
    }

    protected override void Update()
    {
        if (Showing is null)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            Next();
        }
    }

    private void OnAchievementUnlocked(EventArgs? args)
    {
        if (args is EventArgs<string> e)
        {
            Show(AchievementListSettings.Current.TitleOf(e.value));
        }
    }

    private void Next()
    {
        if (!waiting.TryDequeue(out string? title))
        {
            Showing = null;
            panel?.SetActive(false);
            return;
        }

        Showing = title;
        left = ShowSeconds;
        if (titleText is not null)
        {
            titleText.Value = title;
        }

        if (panel?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = MatchManager.IsOver ? afterMatchPosition : inMatchPosition;
        }

        panel?.SetActive(true);
    }
}
