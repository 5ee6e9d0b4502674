using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Species;

namespace Kestova.Game.Meta;

/// <summary>
/// The roster: the ten species with their prices, store ids and skin targets, which one the
/// player plays (restored from the preferences when created), and the species' model on the
/// menu's stand. One roster lives for the whole run; a later copy destroys itself.
/// </summary>
public sealed partial class CharacterSelector : Component
{
    public const string SelectedKey = "Dinosaur";
    public const string GamePathPrefix = "Game/";
    public const string MenuPathPrefix = "Menu/";

    /// <summary>The tag of the object the menu model stands on.</summary>
    public const string HolderTag = "dinoHolder";

    private const int Skin1Target = 100;
    private const int Skin2Target = 50;
    private const int Skin3Target = 100;

    // list order is the shop's order, not the order the menu steps through
    private static readonly (DinoType Type, int Price, string ProductId)[] Table =
    {
        (DinoType.Velociraptor, 0, string.Empty),
        (DinoType.TRex, 250, "orvanda.io.trex"),
        (DinoType.Dilophasaurus, 2500, "orvanda.io.dilophasaurus"),
        (DinoType.Triceratops, 5000, "orvanda.io.triceratops"),
        (DinoType.Spinosaurus, 20000, "orvanda.io.spinosaurus"),
        (DinoType.Ankylosaurus, 35000, "orvanda.io.ankylosaurus"),
        (DinoType.Oviraptor, 61250, "orvanda.io.oviraptor"),
        (DinoType.Parasaurolophus, 100000, "orvanda.io.parasaurolophus"),
        (DinoType.Stegosaurus, 150000, "orvanda.io.stegosaurus"),
        (DinoType.Brachiosaurus, 0, "orvanda.io.brachiosaurus"),
    };

    private static readonly DinoType[] UnlockedFromStart = { DinoType.Velociraptor, DinoType.Oviraptor, DinoType.Spinosaurus };

    private DinoType selected = DinoType.Velociraptor;
    private SceneRegistry? scenes;

    /// <summary>The running game's one (null when it has none or no game runs).</summary>
    public static CharacterSelector? Instance
    {
        get => HostSlot.Get<CharacterSelector>();
        private set => HostSlot.Set(value);
    }

    /// <summary>Raised after the selection moved through <see cref="NextDinosaur"/> or <see cref="PreviousDinosaur"/>.</summary>
    public static event Action? OnCharacterChange
    {
        add => GameHost.Require().Own<ChangeListeners>().Listeners += value;
        remove
        {
            if (GameHost.Current is { } host)
            {
                host.Own<ChangeListeners>().Listeners -= value;
            }
        }
    }

    /// <summary>The species of the player's dinosaur; a negative value is stored as the Velociraptor.</summary>
    public DinoType selectedDinosaur
    {
        get => selected;
        set => selected = value < 0 ? DinoType.Velociraptor : value;
    }

    /// <summary>Every species, in the roster's order; built once when the roster is created.</summary>
    public List<Dinosaur> dinosaurs { get; } = new();

    /// <summary>The object tagged <see cref="HolderTag"/> found at the last change of scene, if any.</summary>
    public GameObject? modelHolder { get; private set; }

    /// <summary>The selected species' model on the holder.</summary>
    public GameObject? menuModel { get; private set; }

    /// <summary>The template path of the selected species' model for the match or the menu.</summary>
    public string TemplatePath(bool menu) =>
        menu ? MenuPathPrefix + selectedDinosaur + "Menu" : GamePathPrefix + selectedDinosaur;

    /// <summary>
    /// Spawns the selected species' model under <paramref name="parent"/>; null (logged) when the
    /// template is missing. Only the player's dinosaur spawns its match model here, so that model
    /// is the one that wears the skin chosen for the species.
    /// </summary>
    public GameObject? InstantiateDinosaur(Transform parent, bool menu)
    {
        Template? template = Resources.Load(TemplatePath(menu));
        if (template is null)
        {
            return null;
        }

        GameObject model = Instantiate(template, parent);
        if (!menu && model.GetComponent<CharacterInGame>() is null)
        {
            CharacterInGame.Dress(model);
        }

        return model;
    }

    /// <summary>The record of the selected species, or null when the roster has none.</summary>
    public Dinosaur? SelectedDinosaur() => dinosaurs.Find(d => d.type == selectedDinosaur);

    /// <summary>The record of <paramref name="species"/>, or null.</summary>
    public Dinosaur? Of(DinoType species) => dinosaurs.Find(d => d.type == species);

    /// <summary>Steps forward in value order; after the T-Rex comes the Velociraptor again.</summary>
    public void NextDinosaur()
    {
        selectedDinosaur = selectedDinosaur.Next();
        ShowSelection();
        GameHost.Current?.Own<ChangeListeners>().Listeners?.Invoke();
    }

    /// <summary>Steps back in value order; at the Velociraptor nothing moves and nothing is raised.</summary>
    public void PreviousDinosaur()
    {
        DinoType before = selectedDinosaur;
        selectedDinosaur = selectedDinosaur.Previous();
        if (selectedDinosaur == before)
        {
            return;
        }

        ShowSelection();
        GameHost.Current?.Own<ChangeListeners>().Listeners?.Invoke();
    }

    /// <summary>
    /// The player picks <paramref name="species"/> directly (a preset, a house ad): shown and
    /// raised like a step, also when the field was set beforehand, so the stand and the panels follow.
    /// </summary>
    public void Select(DinoType species)
    {
        selectedDinosaur = species;
        ShowSelection();
        GameHost.Current?.Own<ChangeListeners>().Listeners?.Invoke();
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

    /// <summary>Writes the three free unlocks (on every run) and lists the ten species.</summary>
    public void GenerateDinosaurs()
    {
        foreach (DinoType free in UnlockedFromStart)
        {
            PlayerPrefs.SetString(free.ToString(), "true");
        }

        dinosaurs.Clear();
        foreach ((DinoType type, int price, string productId) in Table)
        {
            dinosaurs.Add(new Dinosaur(type, price, productId, Skin1Target, Skin2Target, Skin3Target));
        }
    }

    internal static void ResetForTests()
    {
        Instance = null;
        if (GameHost.Current is { } host)
        {
            host.Own<ChangeListeners>().Listeners = null;
        }
    }

    protected override void Awake()
    {
        if (Instance is not null && Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
        scenes = GameHost.Require().Scenes;
        scenes.ActiveSceneChanged += OnActiveSceneChanged;
        GenerateDinosaurs();
        selectedDinosaur = RestoreSelection();
    }

    protected override void OnDestroy()
    {
        if (scenes is not null)
        {
            scenes.ActiveSceneChanged -= OnActiveSceneChanged;
            scenes = null;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnActiveSceneChanged(Scene previous, Scene scene)
    {
        modelHolder = GameObject.FindWithTag(HolderTag);
        menuModel = null;
        if (modelHolder is null)
        {
            return;
        }

        if (modelHolder.Transform.ChildCount > 0)
        {
            Destroy(modelHolder.Transform.GetChild(0).GameObject);
        }

        SpawnMenuModel();
    }

    private void ShowSelection()
    {
        PlayerPrefs.SetString(SelectedKey, selectedDinosaur.ToString());
        if (menuModel is not null && menuModel)
        {
            Destroy(menuModel);
        }

        menuModel = null;
        if (modelHolder is not null && modelHolder)
        {
            SpawnMenuModel();
        }
    }

    private void SpawnMenuModel()
    {
        menuModel = InstantiateDinosaur(modelHolder!.Transform, menu: true);

        // the stand shows the skin last chosen for the species
        if (menuModel?.GetComponent<CharacterInMainMenu>() is { } look && SelectedDinosaur() is { } record)
        {
            look.SetSkin(record.lastUsedSkin);
        }
    }

    // the listeners are the running game's: with no game running there is no one to tell
    private sealed class ChangeListeners
    {
        public Action? Listeners { get; set; }
    }
}
