namespace Groundworks.Desktop.Tests.Support;

/// <summary>
/// A test that opens the real window. Without an X display it is skipped with the reason, unless
/// GROUNDWORKS_REQUIRE_DISPLAY=1 (CI), where it runs and fails on the missing display.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available && !Display.Required)
            Skip = "No X display (DISPLAY is unset); run under xvfb-run, or set GROUNDWORKS_REQUIRE_DISPLAY=1 to make this a failure.";
    }
}

/// <summary>A table of window tests; skipped like <see cref="WindowFactAttribute"/> without a display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available && !Display.Required)
            Skip = "No X display (DISPLAY is unset); run under xvfb-run, or set GROUNDWORKS_REQUIRE_DISPLAY=1 to make this a failure.";
    }
}

public static class Display
{
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    public static bool Required => Environment.GetEnvironmentVariable("GROUNDWORKS_REQUIRE_DISPLAY") == "1";

    public static void Require()
    {
        if (!Available) Assert.Fail("GROUNDWORKS_REQUIRE_DISPLAY=1 but there is no X display: start the tests under xvfb-run.");
    }
}
