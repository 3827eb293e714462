/*
 * Tells a web request still running from one that succeeded, and separates two kinds of failure.
 */
namespace Mossbell.Platform.Web;

public enum WebResult
{
    InProgress = 0,
    Success = 1,
    ConnectionError = 2,
    ProtocolError = 3,
}
