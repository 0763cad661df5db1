namespace ToviSubmodules.ToviCommon.Ads;

public interface IAppConfigProvider
{
    /// <summary>The game's own configuration; read-only for its readers.</summary>
    AppConfig AppConfig { get; }
}
