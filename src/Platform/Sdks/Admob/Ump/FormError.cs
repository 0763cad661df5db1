namespace Platform.Sdks.Admob.Ump;

/// <summary>Why an update, a form load or a form show failed.</summary>
public sealed class FormError
{
    public const int CodeInternal = 0;
    public const int CodeNoForm = 1;
    public const int CodeNetwork = 2;
    public const int CodeFormUsed = 3;
    public const int CodeFormShowing = 4;

    public FormError(int errorCode, string message)
    {
        ErrorCode = errorCode;
        Message = message;
    }

    public int ErrorCode { get; }

    public string Message { get; }

    public override string ToString() => ErrorCode + " - " + Message;
}
