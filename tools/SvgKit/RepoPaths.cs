namespace SvgKit;

/// <summary>Where the repository is, for tools that write into its content folder.</summary>
public static class RepoPaths
{
    /// <summary>The folder that holds DressUp.slnx, searched upwards from the working folder.</summary>
    public static string FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DressUp.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Run inside the repository: DressUp.slnx was not found above " + Directory.GetCurrentDirectory());
    }

    /// <summary>Removes files of one extension left from an earlier run, so that renamed pieces do not linger.</summary>
    public static void ClearFiles(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(folder, pattern, SearchOption.AllDirectories))
        {
            File.Delete(file);
        }
    }
}
