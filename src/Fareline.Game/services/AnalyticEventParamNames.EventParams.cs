namespace Fareline.Game.Services;

public static partial class AnalyticEventParamNames
{
    /// <summary>An event name and one parameter name; the derived kinds carry the value.</summary>
    public class EventParams
    {
        public EventParams(string eventName, string parameterName)
        {
            EventName = eventName;
            ParameterName = parameterName;
        }

        public string EventName { get; }

        public string ParameterName { get; }
    }
}
