using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fareline.Game.Content;

/// <summary>
/// Loads design data from content/*.json into immutable records. Unknown members, missing required
/// members, wrong types and failed checks all stop with a <see cref="ContentException"/>.
/// </summary>
public static class ContentLoader
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The content folder shipped beside the program (copied to the output at build).</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static T Load<T>(string fileName, string? directory = null) where T : class
    {
        var path = Path.Combine(directory ?? DefaultDirectory, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "$", $"cannot be read ({e.Message})", e);
        }
        return Parse<T>(fileName, text);
    }

    public static T Parse<T>(string fileName, string json) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, e.Path ?? "$", Simplify(e.Message), e);
        }
        if (value == null) throw new ContentException(fileName, "$", "is empty (null)");
        if (value is IValidated validated)
        {
            var errors = new ContentErrors(fileName);
            validated.Validate(errors);
            errors.ThrowIfAny();
        }
        return value;
    }

    private static string Simplify(string message)
    {
        // System.Text.Json appends "Path: ... | LineNumber: ..." which the exception already carries.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
