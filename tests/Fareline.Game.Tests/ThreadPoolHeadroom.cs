using System.Runtime.CompilerServices;

namespace Fareline.Game.Tests;

/// <summary>
/// The tests run in parallel on the thread pool, and the game's downloads and poster decodes run
/// there too. With every pool thread held by a test, the pool adds threads only slowly, so a decode
/// could wait seconds while a headless scene stepped through its whole allowance of game time.
/// Enough threads from the start keep the game's background work as prompt as in a game.
/// </summary>
internal static class ThreadPoolHeadroom
{
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int ports);
        int wanted = Math.Max(workers, Environment.ProcessorCount * 4);
        ThreadPool.SetMinThreads(wanted, Math.Max(ports, wanted));
    }
}
