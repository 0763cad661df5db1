namespace Platform.Sdks.Sandbox;

/// <summary>When a watched rewarded ad tells that the reward was earned, relative to its close notice.</summary>
public enum RewardNotice
{
    BeforeClose,
    AfterClose,
    Never,
}
