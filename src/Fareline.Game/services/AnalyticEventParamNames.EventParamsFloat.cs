using System.Globalization;

namespace Fareline.Game.Services;

public static partial class AnalyticEventParamNames
{
    /// <summary>A descriptor whose value is a 32-bit float; callers set <see cref="Value"/> and log it.</summary>
    public sealed class EventParamsFloat : EventParams
    {
        public EventParamsFloat(string eventName, string parameterName, float value = 0f)
            : base(eventName, parameterName)
        {
            Value = value;
        }

        public float Value { get; set; }

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "Event {0}, Param {1}, Value {2}", EventName, ParameterName, Value);
    }
}
