namespace Zoomvale.Platform;

/// <summary>How a run of the game ends, as its process's exit code (the README lists them for players).</summary>
public static class ExitCodes
{
    public const int Done = 0;
    /// <summary>No window could be opened, or a --quit-after came before the --races were done.</summary>
    public const int NoWindow = 1;
    /// <summary>The command line was refused, or the data folder cannot hold the game's files.</summary>
    public const int BadStart = 2;
    /// <summary>The game's own files are missing or damaged: no track file, a font that cannot be read, no track that loads.</summary>
    public const int DamagedContent = 3;
    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int DataFolderInUse = 4;
}
