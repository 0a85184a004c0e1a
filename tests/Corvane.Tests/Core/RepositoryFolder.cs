namespace Corvane.Tests.Core;

/// <summary>The checkout the tests run from, for the tests that read its files.</summary>
internal static class RepositoryFolder
{
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Corvane.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException("no Corvane.slnx above " + AppContext.BaseDirectory);
    }
}
