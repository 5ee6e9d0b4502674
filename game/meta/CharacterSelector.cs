using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Match;

namespace Kestova.Game.Meta;

/// <summary>
/// The roster: which species the player plays, restored from the preferences when created, and
/// the spawning of a species' model from its template.
/// </summary>
public sealed class CharacterSelector : Component
{
    public const string SelectedKey = "Dinosaur";
    public const string GamePathPrefix = "Game/";
    public const string MenuPathPrefix = "Menu/";

    private DinoType selected = DinoType.Velociraptor;

    public static CharacterSelector? Instance { get; private set; }

    /// <summary>The species of the player's dinosaur; a negative value is stored as the Velociraptor.</summary>
    public DinoType selectedDinosaur
    {
        get => selected;
        set => selected = value < 0 ? DinoType.Velociraptor : value;
    }

    /// <summary>The template path of the selected species' model for the match or the menu.</summary>
    public string TemplatePath(bool menu) =>
        menu ? MenuPathPrefix + selectedDinosaur + "Menu" : GamePathPrefix + selectedDinosaur;

    /// <summary>Spawns the selected species' model under <paramref name="parent"/>; null (logged) when the template is missing.</summary>
    public GameObject? InstantiateDinosaur(Transform parent, bool menu)
    {
        Template? template = Resources.Load(TemplatePath(menu));
        return template is null ? null : Instantiate(template, parent);
    }

    /// <summary>The player picks <paramref name="species"/>: the selection and its stored copy both change.</summary>
    public void Select(DinoType species)
    {
        selectedDinosaur = species;
        PlayerPrefs.SetString(SelectedKey, selectedDinosaur.ToString());
    }

    /// <summary>
    /// Stores <paramref name="species"/> as the player's pick also when no roster is live yet
    /// (a preset from the command line); the next roster restores it.
    /// </summary>
    public static void StoreSelection(DinoType species)
    {
        if (Instance is { } roster && roster)
        {
            roster.Select(species);
            return;
        }

        PlayerPrefs.SetString(SelectedKey, (species < 0 ? DinoType.Velociraptor : species).ToString());
    }

    /// <summary>The stored species, or the Velociraptor when the stored text names none.</summary>
    public static DinoType RestoreSelection()
    {
        string stored = PlayerPrefs.GetString(SelectedKey, nameof(DinoType.Velociraptor));
        return Enum.TryParse(stored, ignoreCase: false, out DinoType parsed) && Enum.IsDefined(parsed) && !int.TryParse(stored, out _)
            ? parsed
            : DinoType.Velociraptor;
    }

    protected override void Awake()
    {
        Instance = this;
        selectedDinosaur = RestoreSelection();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
