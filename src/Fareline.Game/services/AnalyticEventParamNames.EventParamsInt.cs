using System.Globalization;

namespace Fareline.Game.Services;

public static partial class AnalyticEventParamNames
{
    /// <summary>A descriptor whose value is a 32-bit integer; callers set <see cref="Value"/> and log it.</summary>
    public sealed class EventParamsInt : EventParams
    {
        public EventParamsInt(string eventName, string parameterName, int value = 0)
            : base(eventName, parameterName)
        {
            Value = value;
        }

        public int Value { get; set; }

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "Event {0}, Param {1}, Value {2}", EventName, ParameterName, Value);
    }
}
