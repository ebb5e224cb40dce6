using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security;

namespace Fareline.Analytics;

/// <summary>
/// A throwaway ClickHouse server for tests and benches: Debian's clickhouse-server on a free
/// loopback port, with its config, data and logs in a folder of its own (no systemd, no /var/lib,
/// so it runs as root in CI too), the schema loaded, and stopped and removed on Dispose. Besides
/// the password-less default user it has a user <see cref="WriterUser"/> with a fresh random password.
/// </summary>
public sealed class LocalClickHouse : IDisposable
{
    public const string WriterUser = "writer";

    private const int SigTerm = 15;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(20);

    private readonly string folder;
    private readonly int httpPort;
    private Process? process;

    private LocalClickHouse(string program)
    {
        ServerProgram = program;
        folder = Path.Combine(Path.GetTempPath(), "fareline-clickhouse-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        httpPort = FreePort();
        WriterPassword = Guid.NewGuid().ToString("N");
        File.WriteAllText(Path.Combine(folder, "config.xml"), Config());
        File.WriteAllText(Path.Combine(folder, "users.xml"), Users());
        Address = new Uri($"http://127.0.0.1:{httpPort}/");
    }

    /// <summary>The server program found on this machine, or null when ClickHouse is not installed.</summary>
    public static string? InstalledProgram
    {
        get
        {
            var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/sbin").Append("/usr/bin");
            foreach (string dir in folders)
            {
                if (dir.Length == 0) continue;
                string candidate = Path.Combine(dir, "clickhouse-server");
                if (File.Exists(candidate)) return candidate;
            }
            return null;
        }
    }

    /// <summary>Why tests that need a server skip here, or null when they can run.</summary>
    public static string? MissingReason => InstalledProgram is null ? "clickhouse-server is not installed (apt-get install clickhouse-server clickhouse-client)" : null;

    public string ServerProgram { get; }

    public Uri Address { get; }

    public string WriterPassword { get; }

    public bool IsRunning => process is { HasExited: false };

    /// <summary>Starts a server and loads <c>deploy/clickhouse/schema.sql</c> into it.</summary>
    public static LocalClickHouse Start(string schemaPath)
    {
        string program = InstalledProgram ?? throw new InvalidOperationException(MissingReason);
        for (int attempt = 1; ; attempt++)
        {
            var server = new LocalClickHouse(program);
            try
            {
                server.Resume();
                using var client = server.Client();
                client.Load(schemaPath);
                return server;
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
                // Another program took the free port between the probe and the start: try another.
                server.Dispose();
            }
            catch
            {
                server.Dispose();
                throw;
            }
        }
    }

    /// <summary>A client as the default user.</summary>
    public ClickHouseHttp Client() => new(Address);

    /// <summary>Starts the server again on the same port and data (after <see cref="Stop"/>).</summary>
    public void Resume()
    {
        if (IsRunning) return;
        var start = new ProcessStartInfo(ServerProgram)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--config-file=" + Path.Combine(folder, "config.xml"));
        process = Process.Start(start) ?? throw new InvalidOperationException("clickhouse-server did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var client = Client();
        var deadline = Stopwatch.StartNew();
        while (!client.Ping())
        {
            if (process.HasExited) throw new InvalidOperationException($"clickhouse-server stopped at start (exit {process.ExitCode}); see {Path.Combine(folder, "log")}");
            if (deadline.Elapsed > StartLimit) throw new TimeoutException($"clickhouse-server did not answer on port {httpPort} within {StartLimit.TotalSeconds} s");
            Thread.Sleep(100);
        }
    }

    /// <summary>Stops the server (a polite SIGTERM, then a kill), keeping its data for <see cref="Resume"/>.</summary>
    public void Stop()
    {
        var running = process;
        if (running is null) return;
        if (!running.HasExited)
        {
            _ = SendSignal(running.Id, SigTerm);
            if (!running.WaitForExit(StopLimit)) running.Kill(entireProcessTree: true);
            running.WaitForExit();
        }
        running.Dispose();
        process = null;
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private string Config()
    {
        string F(string name) => SecurityElement.Escape(Path.Combine(folder, name));
        return $"""
            <?xml version="1.0"?>
            <yandex>
              <logger><level>warning</level><log>{F("log/server.log")}</log><errorlog>{F("log/error.log")}</errorlog></logger>
              <http_port>{httpPort}</http_port>
              <listen_host>127.0.0.1</listen_host>
              <path>{F("data")}/</path>
              <tmp_path>{F("tmp")}/</tmp_path>
              <user_files_path>{F("user_files")}/</user_files_path>
              <format_schema_path>{F("format_schemas")}/</format_schema_path>
              <users_config>{F("users.xml")}</users_config>
              <default_profile>default</default_profile>
              <default_database>default</default_database>
              <timezone>UTC</timezone>
              <mark_cache_size>268435456</mark_cache_size>
              <max_concurrent_queries>200</max_concurrent_queries>
            </yandex>
            """;
    }

    // The writer's password is kept as its hash only, as a real server's users.xml should.
    private string Users() => $"""
        <?xml version="1.0"?>
        <yandex>
          <profiles><default><max_memory_usage>4000000000</max_memory_usage></default></profiles>
          <users>
            <default><password></password><networks><ip>127.0.0.1</ip></networks><profile>default</profile><quota>default</quota></default>
            <{WriterUser}><password_sha256_hex>{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(WriterPassword)))}</password_sha256_hex><networks><ip>127.0.0.1</ip></networks><profile>default</profile><quota>default</quota></{WriterUser}>
          </users>
          <quotas><default><interval><duration>3600</duration><queries>0</queries><errors>0</errors><result_rows>0</result_rows><read_rows>0</read_rows><execution_time>0</execution_time></interval></default></quotas>
        </yandex>
        """;
}
