/*
 * Platform a device reports; SimulatedDevice can refuse permissions only under Android.
 */
namespace Platform.Device;

public enum PlatformKind
{
    Desktop,
    Android,
    Web,
}
