namespace Kestova.Game.Match;

/// <summary>Tags and physics layers the match relies on.</summary>
public static class MatchTags
{
    public const string Prop = "obj";
    public const string Untagged = "Untagged";
    public const string Mouth = "score";
    public const string Player = "Player";
    public const string Enemy = "enemy";
    public const string SpawnPoint = "enemyCreatPoint";
    public const string Manager = "gameManage";
    public const string MainCamera = "MainCamera";
    public const string ScoreAddText = "scoreAddText";
    public const string ArrowCanvas = "arrowCanvas";

    /// <summary>Layer of a live prop.</summary>
    public const int PropLayer = 9;

    /// <summary>Layer of an eaten prop waiting to come back.</summary>
    public const int EatenLayer = 1;

    /// <summary>Layer of every dinosaur's body and mouth.</summary>
    public const int DinosaurLayer = 10;

    /// <summary>Layer of map walls and scenery that block every dinosaur.</summary>
    public const int SceneryLayer = 11;
}
