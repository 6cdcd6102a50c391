namespace Zandor.Platform.Services;

/// <summary>One stored value: a text, or an integer when <see cref="Text"/> is null.</summary>
internal readonly record struct SettingValue(string? Text, int Number)
{
    public bool IsText => Text is not null;
    public static SettingValue OfText(string text) => new(text, 0);
    public static SettingValue OfInt(int number) => new(null, number);
}
