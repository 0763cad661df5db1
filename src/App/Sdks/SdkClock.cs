using Platform.Engine;

namespace DressUp.App.Sdks;

/// <summary>Moves the simulated networks' stepped clock by each frame's real (unscaled) time.</summary>
public sealed class SdkClock : Component, IUpdate
{
    [NonSerialized] private SimulatedSdks? _sdks;

    public void Drive(SimulatedSdks sdks) => _sdks = sdks ?? throw new ArgumentNullException(nameof(sdks));

    public void Update() => _sdks?.Advance(Time.UnscaledDeltaTime);
}
