using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;

namespace Fareline.TestProbe;

/// <summary>
/// prefs-writer FOLDER [COUNT]: opens the store in FOLDER, writes COUNT keys of each type, says
/// "wrote COUNT" on stdout, then keeps rewriting one key without ever flushing, until it is killed.
/// Prints "in use" and exits 3 when another process holds the folder.
/// </summary>
public sealed class PrefsProbe : IProbeMode
{
    public string Name => "prefs-writer";

    public int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: prefs-writer FOLDER [COUNT]");
            return 2;
        }
        int count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 100;
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        SqlitePreferences store;
        try
        {
            store = new SqlitePreferences(args[0], log);
        }
        catch (DataFolderInUseException e)
        {
            Console.WriteLine("in use: " + e.Message);
            return 3;
        }
        for (int i = 0; i < count; i++)
        {
            store.SetInt("int_" + i, i * 7 - 300);
            store.SetFloat("float_" + i, i + 0.25f);
            store.SetString("string_" + i, "value " + i);
        }
        Console.WriteLine("wrote " + count);
        // Keep the flusher busy so the kill may land in the middle of a transaction.
        for (int churn = 0; ; churn++)
        {
            store.SetInt("churn", churn);
            if (churn % 64 == 0) Thread.Sleep(1);
        }
    }
}
