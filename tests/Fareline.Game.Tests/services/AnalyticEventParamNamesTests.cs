using static Fareline.Game.Services.AnalyticEventParamNames;

namespace Fareline.Game.Tests.Services;

public sealed class AnalyticEventParamNamesTests
{
    [Fact]
    public void Each_kind_reads_as_event_param_and_value()
    {
        Assert.Equal("Event install_day, Param day_count, Value 3", new EventParamsInt("install_day", "day_count", 3).ToString());
        Assert.Equal("Event e, Param p, Value 2.5", new EventParamsFloat("e", "p", 2.5f).ToString());
        Assert.Equal("Event internet, Param action, Value on", Internet.ToString());
    }

    [Fact]
    public void Every_descriptor_of_the_table_is_its_own_object_with_both_names()
    {
        var fields = typeof(Fareline.Game.Services.AnalyticEventParamNames).GetFields();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var field in fields)
        {
            var descriptor = Assert.IsAssignableFrom<EventParams>(field.GetValue(null));
            Assert.False(string.IsNullOrEmpty(descriptor.EventName), field.Name);
            Assert.False(string.IsNullOrEmpty(descriptor.ParameterName), field.Name);
            Assert.True(seen.Add(descriptor), field.Name);
        }
        Assert.Equal(50, seen.Count);
        Assert.IsType<EventParamsInt>(SessionCount);
        Assert.IsType<EventParamsInt>(InstallDays);
        Assert.IsType<EventParamsInt>(GameplayCount);
    }
}
