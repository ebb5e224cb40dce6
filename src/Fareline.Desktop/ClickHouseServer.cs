using Fareline.Platform.Analytics;

namespace Fareline.Desktop;

/// <summary>Where the desktop program sends analytics when a ClickHouse server is named, and with which credentials.</summary>
internal static class ClickHouseServer
{
    public const string AddressVariable = ClickHouseAddress.AddressVariable;
    public const string UserVariable = ClickHouseAddress.UserVariable;
    public const string PasswordVariable = ClickHouseAddress.PasswordVariable;

    /// <summary>The address when it is one the uploader may use; else a one-line refusal naming <paramref name="source"/>.</summary>
    public static string Checked(string source, string address)
    {
        // The refusal never repeats the address: it may carry a password.
        if (!ClickHouseAddress.TryParse(address, out _, out string problem)) throw new UsageException($"{source}: {problem}");
        return address.Trim();
    }

    /// <summary>
    /// The analytics settings for this run: the flag's server, else the environment's (checked the
    /// same way, refused at start-up), with the user and password from the environment only, so they
    /// are never on a command line that other users can list.
    /// </summary>
    public static AnalyticsOptions Apply(AnalyticsOptions options, string? flag)
    {
        string? address = flag ?? Preflight.RequireVariable(AddressVariable, Checked);
        if (address is null) return options;
        return options with
        {
            ClickHouseAddress = address,
            ClickHouseUser = Environment.GetEnvironmentVariable(UserVariable) is { Length: > 0 } user ? user : AnalyticsOptions.DefaultClickHouseUser,
            ClickHousePassword = Environment.GetEnvironmentVariable(PasswordVariable) ?? "",
        };
    }
}
