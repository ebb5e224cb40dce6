namespace Fareline.Platform.Tests.Analytics;

/// <summary>Waits for background work to reach a state; the deadline is generous and only guards against a hang.</summary>
public static class Eventually
{
    public static void True(Func<bool> condition, string what, int timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("never happened: " + what);
            Thread.Sleep(10);
        }
    }
}
