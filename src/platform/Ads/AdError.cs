namespace FirstDays.Platform.Ads;

/// <summary>A fallback network's load or show failure; its text form is what the units log.</summary>
public sealed record AdError(int Code, string Message)
{
    public string GetMessage() => Message;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
