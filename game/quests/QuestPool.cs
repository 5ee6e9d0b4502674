/*
 * Feeds the daily draw: QuestsManager.Draw gathers indexes into this list, leaves out species
 * quests for species the player lacks, and picks five of different types with a generator seeded
 * by the day. Only the index is stored, and QuestIn looks the quest up again on each call. Moving
 * an entry would therefore turn a stored slot into another quest while its progress stayed.
 */
using Kestova.Game.Common;

namespace Kestova.Game.Quests;

/// <summary>
/// Every quest a day can draw. The stored slots hold indexes into this list, so entries are only
/// ever added at the end.
/// </summary>
public static class QuestPool
{
    /// <summary>
    /// Target, Prop, Hero and Map drive the counting, while the description is only shown, so its
    /// number must be kept equal to Target by hand. Entries also weigh the draw: with all species
    /// owned, 10 of the 24 candidates for the first pick are species quests. At least five types
    /// must stay drawable, or Draw leaves spare slots at index 0.
    /// </summary>
    public static readonly IReadOnlyList<Quest> All = new Quest[]
    {
        new(QuestType.PlayGames, 3, 100, "Play 3 matches"),
        new(QuestType.PlayGames, 5, 180, "Play 5 matches"),
        new(QuestType.EatProps, 40, 120, "Eat 40 people") { Prop = ObjectType.People },
        new(QuestType.EatProps, 15, 120, "Eat 15 cars") { Prop = ObjectType.Car },
        new(QuestType.EatProps, 6, 150, "Eat 6 buildings") { Prop = ObjectType.Building },
        new(QuestType.EatProps, 30, 120, "Eat 30 street props") { Prop = ObjectType.CityProp },
        new(QuestType.EatDinosaurs, 3, 150, "Eat 3 dinosaurs"),
        new(QuestType.EatDinosaurs, 8, 300, "Eat 8 dinosaurs"),
        new(QuestType.WinBattle, 1, 250, "Win a battle royale"),
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as Velociraptor") { Hero = DinoType.Velociraptor },
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as Parasaurolophus") { Hero = DinoType.Parasaurolophus },
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as Triceratops") { Hero = DinoType.Triceratops },
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as Ankylosaurus") { Hero = DinoType.Ankylosaurus },
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as Dilophasaurus") { Hero = DinoType.Dilophasaurus },
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as Oviraptor") { Hero = DinoType.Oviraptor },
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as Stegosaurus") { Hero = DinoType.Stegosaurus },
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as Brachiosaurus") { Hero = DinoType.Brachiosaurus },
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as Spinosaurus") { Hero = DinoType.Spinosaurus },
        new(QuestType.PlayHero, 2, 120, "Play 2 matches as T-Rex") { Hero = DinoType.TRex },
        new(QuestType.PlayMap, 2, 100, "Play 2 matches in the City") { Map = Map.City },
        new(QuestType.PlayMap, 2, 100, "Play 2 matches in the Desert") { Map = Map.Desert },
        new(QuestType.PlayMap, 2, 100, "Play 2 matches in the Factory") { Map = Map.Factory },
        new(QuestType.ReachLevel, 4, 150, "Reach size 4 in a match"),
        new(QuestType.ReachLevel, 6, 250, "Reach size 6 in a match"),
    };
}
