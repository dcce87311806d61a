namespace Tidewrack.Platform;

/// <summary>A notification waiting to be handed to the listeners at the service's next frame.</summary>
internal readonly record struct AdNotice(AdNoticeKind Kind, string Text, AdResult Result);
