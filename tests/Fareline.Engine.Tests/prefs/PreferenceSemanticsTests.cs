/*
 * Holds each store mode listed in StoreUnderTest.Modes to the same rules: what a key returns after
 * writes of different types, which values come back exactly, and what is refused. MemberData turns
 * the modes into theory rows, so a mode added to that list is tested with no change here. Tests
 * write through setup.Store and then check the answers on the store that setup.ForReading()
 * returns, so the writes have to come first.
 */
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;

namespace Fareline.Engine.Tests.Prefs;

public sealed class PreferenceSemanticsTests
{
    private const string Key = "Car_3_Fuel";
    /// <summary>
    /// The fallbacks differ from each value in Cases and from the defaults 0 and "", so an answer
    /// shows whether it came from the store, the default or the caller.
    /// </summary>
    private const int IntFallback = 99;
    private const float FloatFallback = 99.5f;
    private const string StringFallback = "fallback";

    // steps (";"-separated "type value" or "delete"), the type the key ends up holding, its value.
    private static readonly (string Steps, string Kind, string Value)[] Cases =
    [
        ("", "none", ""),
        ("int 42", "int", "42"),
        ("float 2.5", "float", "2.5"),
        ("string hello", "string", "hello"),
        ("string ", "string", ""),
        ("int 0", "int", "0"),
        ("int 42;float 2.5", "float", "2.5"),
        ("float 2.5;string x", "string", "x"),
        ("string x;int -7", "int", "-7"),
        ("int 1;int 2", "int", "2"),
        ("int 42;delete", "none", ""),
        ("delete", "none", ""),
        ("string x;delete;float 1", "float", "1"),
    ];

    /// <summary>
    /// Pairs each mode with each of the 13 cases. xUnit needs the member to be public and static to
    /// find it by name.
    /// </summary>
    public static IEnumerable<object[]> ModesAndCases()
    {
        foreach (string mode in StoreUnderTest.Modes)
        {
            foreach (var c in Cases) yield return [mode, c.Steps, c.Kind, c.Value];
        }
    }

    public static IEnumerable<object[]> ModesOnly()
    {
        foreach (string mode in StoreUnderTest.Modes) yield return [mode];
    }

    [Theory]
    [MemberData(nameof(ModesAndCases))]
    public void A_key_answers_only_for_the_type_it_was_last_written_with(string mode, string steps, string kind, string value)
    {
        using var setup = new StoreUnderTest(mode);
        // Dropping empty entries lets "" mean no steps at all; otherwise it would give one empty
        // step, which Apply rejects. Entries are not trimmed, so "string " keeps its space and
        // writes an empty text.
        foreach (string step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries)) Apply(setup.Store, step);
        var store = setup.ForReading();

        // Only the type written last gets the real value. After "int 42;float 2.5", GetFloat gives
        // 2.5, while GetInt gives 0, or 99 with the fallback: the store does not convert between
        // types.
        int expectedInt = kind == "int" ? int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        float expectedFloat = kind == "float" ? float.Parse(value, System.Globalization.CultureInfo.InvariantCulture) : 0f;
        string expectedString = kind == "string" ? value : "";
        Assert.Equal(expectedInt, store.GetInt(Key));
        Assert.Equal(expectedFloat, store.GetFloat(Key));
        Assert.Equal(expectedString, store.GetString(Key));
        Assert.Equal(kind == "int" ? expectedInt : IntFallback, store.GetInt(Key, IntFallback));
        Assert.Equal(kind == "float" ? expectedFloat : FloatFallback, store.GetFloat(Key, FloatFallback));
        Assert.Equal(kind == "string" ? expectedString : StringFallback, store.GetString(Key, StringFallback));
        // This is what tells a stored 0 or empty text from a missing key, since the plain getters
        // answer the same for both.
        Assert.Equal(kind != "none", store.HasKey(Key));
        Assert.False(store.HasKey("Car_3_Fuel_"));
    }

    [Theory]
    [MemberData(nameof(ModesOnly))]
    public void Edge_values_come_back_exactly(string mode)
    {
        float[] floats = [-0f, float.Epsilon, float.MaxValue, float.MinValue, 0.1f];
        // Quotes, SQL, "$key" and a zero character in mid-text must all be stored as plain data,
        // and the long text must not be cut.
        string[] texts = ["", "日本語 🚕", "a\0b", "'); DROP TABLE prefs; --", "$key", new string('x', 100_000)];
        using var setup = new StoreUnderTest(mode);
        setup.Store.SetInt("min", int.MinValue);
        setup.Store.SetInt("max", int.MaxValue);
        for (int i = 0; i < floats.Length; i++) setup.Store.SetFloat("f" + i, floats[i]);
        for (int i = 0; i < texts.Length; i++) setup.Store.SetString("s" + i, texts[i]);
        // The empty text is a valid key here; null is not, as another test checks.
        setup.Store.SetInt("", 5);
        setup.Store.SetInt("quote ' \" key", 6);

        var store = setup.ForReading();

        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        // Compares the bits, because -0f == 0f is true and a lost sign would go unnoticed.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(store.GetFloat("f" + i)));
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], store.GetString("s" + i));
        Assert.Equal(5, store.GetInt(""));
        Assert.Equal(6, store.GetInt("quote ' \" key"));
    }

    [Theory]
    [MemberData(nameof(ModesOnly))]
    public void A_nan_or_an_infinity_is_never_saved_and_the_key_keeps_its_value(string mode)
    {
        using var setup = new StoreUnderTest(mode);
        setup.Store.SetFloat("Total_Play_Time", 125.5f);
        // NaN and the infinities are dropped without an exception. The first key must keep 125.5,
        // and the second, which never held a value, must not come into being.
        setup.Store.SetFloat("Total_Play_Time", float.NaN);
        setup.Store.SetFloat("Total_Play_Time", float.PositiveInfinity);
        setup.Store.SetFloat("Taxi_Total_Distance", float.NegativeInfinity);

        var store = setup.ForReading();

        Assert.Equal(125.5f, store.GetFloat("Total_Play_Time"));
        Assert.False(store.HasKey("Taxi_Total_Distance"));
        // The memory mode is left out of the warning check; the others must log the refusal of NaN
        // exactly once.
        if (mode != StoreUnderTest.Memory) Assert.Equal(1, setup.Sink.Count(LogLevel.Warning, "Refused to save NaN under 'Total_Play_Time'"));
    }

    [Theory]
    [MemberData(nameof(ModesOnly))]
    public void Keys_are_compared_as_whole_case_sensitive_texts(string mode)
    {
        using var setup = new StoreUnderTest(mode);
        setup.Store.SetInt("Mode", 1);
        setup.Store.SetInt("mode", 2);
        setup.Store.SetInt("Mode ", 3);
        setup.Store.SetInt("MissionCleared1", 4);
        setup.Store.SetInt("MissionCleared12", 5);
        // The deleted key is a prefix of MissionCleared12, which must survive, so a delete may not
        // match by prefix.
        setup.Store.DeleteKey("MissionCleared1");

        var store = setup.ForReading();

        Assert.Equal(1, store.GetInt("Mode"));
        Assert.Equal(2, store.GetInt("mode"));
        Assert.Equal(3, store.GetInt("Mode "));
        Assert.False(store.HasKey("Mod"));
        Assert.False(store.HasKey("MissionCleared1"));
        Assert.Equal(5, store.GetInt("MissionCleared12"));
    }

    [Theory]
    [MemberData(nameof(ModesOnly))]
    public void Null_keys_and_texts_are_refused_and_change_nothing(string mode)
    {
        using var setup = new StoreUnderTest(mode);
        setup.Store.SetString("name", "kept");

        // The key already holds a text, so the read at the end shows that a refused write neither
        // replaces nor removes the old value.
        Assert.Throws<ArgumentNullException>(() => setup.Store.SetString("name", null!));
        Assert.Throws<ArgumentNullException>(() => setup.Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => setup.Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => setup.Store.DeleteKey(null!));

        Assert.Equal("kept", setup.ForReading().GetString("name"));
    }

    /// <summary>
    /// Runs one step of a case on Key. The text is split at its first space only: "int 42" gives
    /// the verb "int" and the argument "42", and "delete" has no argument. Numbers are parsed with
    /// the invariant culture, so "2.5" reads the same under any regional setting. An unknown verb
    /// throws, so a typing error in Cases fails the test instead of being passed over.
    /// </summary>
    private static void Apply(IPreferences store, string step)
    {
        int space = step.IndexOf(' ');
        string verb = space < 0 ? step : step[..space];
        string argument = space < 0 ? "" : step[(space + 1)..];
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        switch (verb)
        {
            case "int": store.SetInt(Key, int.Parse(argument, culture)); break;
            case "float": store.SetFloat(Key, float.Parse(argument, culture)); break;
            case "string": store.SetString(Key, argument); break;
            case "delete": store.DeleteKey(Key); break;
            default: throw new ArgumentException("unknown step " + step);
        }
    }
}
