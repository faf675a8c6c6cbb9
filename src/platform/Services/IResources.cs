namespace FirstDays.Platform.Services;

/// <summary>Data records shipped with the game, each a JSON document found by name.</summary>
public interface IResources
{
    /// <summary>The record <paramref name="name"/> read as <typeparamref name="T"/>, or null (logged)
    /// when it is missing or does not read as <typeparamref name="T"/>. Never throws.</summary>
    T? LoadRecord<T>(string name) where T : class;
}
