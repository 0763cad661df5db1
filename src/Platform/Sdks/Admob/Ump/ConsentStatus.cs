namespace Platform.Sdks.Admob.Ump;

/// <summary>Where the player stands with consent.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

/// <summary>Whether the game must offer a way to change the consent decision.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown,
    NotRequired,
    Required,
}

/// <summary>The player's answer on the consent form.</summary>
public enum ConsentDecision
{
    None,
    Accepted,
    Rejected,
}

/// <summary>A test override of the player's region.</summary>
public enum DebugGeography
{
    Disabled,
    Eea,
    NotEea,
}
