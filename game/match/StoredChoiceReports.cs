namespace Kestova.Game.Match;

/// <summary>The damaged stored mode and map one running game already reported, so each is said once, not every frame.</summary>
internal sealed class StoredChoiceReports
{
    public int Mode = int.MinValue;
    public int Map = int.MinValue;
}
