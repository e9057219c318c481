namespace Curbside.Services.Analytics;

/// <summary>A typed event for the kit's analytics channels.</summary>
public abstract class AnalyticsEvent { }

public enum ProgressionEventStatus { Undefined = 0, Start = 1, Complete = 2, Fail = 3 }

public sealed class ProgressionEvent : AnalyticsEvent
{
    public ProgressionEventStatus status;
    public string progression01 = "", progression02 = "", progression03 = "";
    public Dictionary<string, object>? customFields;
}

public sealed class DesignEvent : AnalyticsEvent
{
    public string name = "", paramName = "";
    public float eventValue;
}

public sealed class UserPropertyEvent : AnalyticsEvent
{
    public string name = "", property = "";
}

/// <summary>An event of free data; no service handles it.</summary>
public sealed class GenericAnalyticsEvent : AnalyticsEvent
{
    public object? eventData;
}
