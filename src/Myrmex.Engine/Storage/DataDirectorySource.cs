namespace Myrmex.Engine.Storage;

/// <summary>Where <see cref="DataDirectory.Resolve(string?, Func{string, string?})"/> found the data directory.</summary>
public enum DataDirectorySource
{
    /// <summary>Given explicitly, from <c>--data-dir DIR</c>.</summary>
    Override,

    /// <summary>The <c>MYRMEX_DATA_DIR</c> environment variable.</summary>
    MyrmexDataDir,

    /// <summary><c>$XDG_DATA_HOME/myrmex</c>.</summary>
    XdgDataHome,

    /// <summary><c>~/.local/share/myrmex</c>.</summary>
    Home,
}
