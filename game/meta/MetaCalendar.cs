namespace Kestova.Game.Meta;

/// <summary>The calendar one running game installed (see <see cref="MetaClock"/>).</summary>
internal sealed class MetaCalendar
{
    public Func<DateTime>? Now { get; set; }
}
