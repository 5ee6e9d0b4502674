namespace Kestova.Game.Match;

/// <summary>A map's score ladder and match tuning, as the managers hand it to every dinosaur.</summary>
public sealed class MatchLadder
{
    public int[] scoreLevelCount = { 10, 30, 70, 150, 300 };
    public int[] scoreAddCount = { 1, 2, 4, 8, 16 };
    public int[] scoreAddEnemyCount = { 5, 10, 20, 40, 80 };
    public float[] scaleNum = { 1f, 1.5f, 2.2f, 3.1f, 4.3f, 6f };
    public float[] cameraField = { 55f, 60f, 65f, 70f, 75f };
    public float GodModeTime = 5f;
    public float beginnerEnemySpeedCut;
    public int enemyCount = 12;
    public float createEnemyAgainCD = 6f;
    public float coutdownTime = 3f;
}
