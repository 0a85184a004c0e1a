namespace Corvane.Utils;

/// <summary>
/// One save file in the commit record. <see cref="Source"/> is the file the last commit renamed into
/// place (a temp file, or the previous copy when a damaged set was rolled back); null when the last
/// set left this file alone, so its previous generation is the file itself. <see cref="Previous"/>
/// is the stamp of the previous copy kept beside it; null when the previous generation had no such file.
/// <see cref="Stamp"/> is null only in records written by earlier versions, which carried no stamps.
/// </summary>
public sealed record SaveCommitEntry(string FileName, string? Source, SaveFileStamp? Stamp, SaveFileStamp? Previous);
