namespace AdsManager_Quarlo;

/// <summary>The record "StoreData" among the game's resources: the alias of the keystore the build was signed with.</summary>
public sealed class StoreData
{
    public string keystoreAlias = "";
}
