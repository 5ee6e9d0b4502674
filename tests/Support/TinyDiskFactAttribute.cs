namespace Orvanda.Tests.Support;

/// <summary>A test that needs <see cref="TinyDisk"/>: skipped, with the reason, where mounting is not allowed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TinyDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Mountable = new(TinyDisk.CanMount);

    public TinyDiskFactAttribute()
    {
        if (!Mountable.Value)
        {
            Skip = "this machine does not let the tests mount a tmpfs (it needs root or CAP_SYS_ADMIN), so the full-disk case is not tested here";
        }
    }
}
