using ToviSubmodules.ToviCommon.Ads;

namespace Tests.Shared;

/// <summary>An app configuration the test made, handed out as the provider would.</summary>
public sealed class FixedAppConfig(AppConfig appConfig) : IAppConfigProvider
{
    public AppConfig AppConfig => appConfig;
}
