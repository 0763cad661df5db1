namespace Platform.Net;

public enum HttpResult
{
    InProgress,
    Success,
    /// <summary>No response: unreachable host, refused or broken connection, time limit, abort.</summary>
    ConnectionError,
    /// <summary>The server answered with a status outside 2xx.</summary>
    ProtocolError,
    /// <summary>The body was over the size limit or not decodable text.</summary>
    DataProcessingError,
}
