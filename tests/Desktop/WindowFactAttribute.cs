namespace Orvanda.Tests.Desktop;

/// <summary>
/// A test that needs a real window: it is skipped, with the reason, on a machine that has no
/// display and no xvfb-run to make one. With ORVANDA_REQUIRE_WINDOW=1 (CI sets it) it always
/// runs, so a missing display fails it there instead of hiding it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public const string RequireVariable = "ORVANDA_REQUIRE_WINDOW";

    public WindowFactAttribute()
    {
        if (!WindowRequired() && !DisplayAvailable())
        {
            Skip = $"no display (DISPLAY is unset) and no xvfb-run: the window is not tested here. Install Xvfb (apt-get install xvfb) to run it, or set {RequireVariable}=1 to make this a failure.";
        }
    }

    /// <summary>The xvfb-run found on this machine, or null.</summary>
    public static string? XvfbRun => new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbRun is not null;

    private static bool WindowRequired() => Environment.GetEnvironmentVariable(RequireVariable) == "1";
}
