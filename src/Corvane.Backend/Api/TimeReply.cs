namespace Corvane.Backend.Api;

/// <summary>The "/time" reply: every member an integer.</summary>
public sealed record TimeReply(long Timestamp);
