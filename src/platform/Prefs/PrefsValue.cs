namespace FirstDays.Platform.Prefs;

/// <summary>One stored value: a 32-bit integer or a text (<see cref="IsText"/> tells which).</summary>
public readonly record struct PrefsValue
{
    private PrefsValue(int intValue, string? textValue)
    {
        IntValue = intValue;
        TextValue = textValue;
    }

    /// <summary>The integer; 0 for a text value.</summary>
    public int IntValue { get; }

    /// <summary>The text; null for an integer value.</summary>
    public string? TextValue { get; }

    public bool IsText => TextValue is not null;

    public static PrefsValue Of(int value) => new(value, null);

    public static PrefsValue Of(string value) => new(0, value ?? throw new ArgumentNullException(nameof(value)));

    public override string ToString() => TextValue ?? IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
