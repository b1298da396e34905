namespace Brask;

/// <summary>The selected language changed.</summary>
public struct LanguageChangedEvent : IEvent
{
    /// <summary>The new language code.</summary>
    public string Language;

    public LanguageChangedEvent(string language)
    {
        Language = language;
    }
}
