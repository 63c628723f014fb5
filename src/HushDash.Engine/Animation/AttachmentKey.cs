namespace HushDash.Engine.Animation;

/// <summary>From <see cref="time"/> on, the slot shows the attachment of this name (none when null).</summary>
public readonly record struct AttachmentKey(float time, string? attachmentName);
