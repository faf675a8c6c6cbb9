namespace FirstDays.Platform.Services.RemoteConfig;

/// <summary>The kind of value a remote setting must have to be kept: any other kind reads as missing.</summary>
public enum RemoteSettingKind
{
    /// <summary>JSON true or false (or the text "true" or "false").</summary>
    Bool,

    /// <summary>A JSON number (or a number as text), kept as a finite float: beyond the float range it is the largest float.</summary>
    Float,
}
