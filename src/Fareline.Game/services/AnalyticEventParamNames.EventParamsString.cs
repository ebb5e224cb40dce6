using System.Globalization;

namespace Fareline.Game.Services;

public static partial class AnalyticEventParamNames
{
    /// <summary>A descriptor whose value is a text; callers set <see cref="Value"/> and log it.</summary>
    public sealed class EventParamsString : EventParams
    {
        public EventParamsString(string eventName, string parameterName, string value = "")
            : base(eventName, parameterName)
        {
            Value = value;
        }

        public string Value { get; set; }

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "Event {0}, Param {1}, Value {2}", EventName, ParameterName, Value);
    }
}
