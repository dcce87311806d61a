/*
 * Says which kind of notification an AdNotice carries to the listeners.
 */
namespace Tidewrack.Platform;

internal enum AdNoticeKind
{
    Ready,
    Error,
    Started,
    Finished,
}
