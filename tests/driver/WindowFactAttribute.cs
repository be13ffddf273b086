using Xunit;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// A test that needs a real window, from <see cref="TestHost.InWindow"/> or <see cref="RealGame"/>. It is skipped where there
/// is no X display; <c>./test</c> always provides one.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs an X display: run it through ./test or xvfb-run.";
    }
}
