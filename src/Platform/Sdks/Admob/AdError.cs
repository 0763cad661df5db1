namespace Platform.Sdks.Admob;

/// <summary>Why a show, an inspector or another operation failed.</summary>
public class AdError
{
    public const int CodeInternal = 0;
    public const int CodeInvalidRequest = 1;
    public const int CodeNetwork = 2;
    public const int CodeNoFill = 3;
    public const int CodeAlreadyShown = 4;
    public const int CodeAnotherAdShowing = 5;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => "Code " + Code + ": " + Message;
}

/// <summary>Why a load failed.</summary>
public sealed class LoadAdError : AdError
{
    public LoadAdError(int code, string message) : base(code, message)
    {
    }
}

/// <summary>Why the ad inspector could not open.</summary>
public sealed class AdInspectorError : AdError
{
    public AdInspectorError(int code, string message) : base(code, message)
    {
    }
}
