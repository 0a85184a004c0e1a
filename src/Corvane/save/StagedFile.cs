namespace Corvane.Utils;

/// <summary>A save file written and flushed under its temp name, waiting to be renamed into place.</summary>
public sealed record StagedFile(string FileName, string TempPath, byte[] Bytes);
