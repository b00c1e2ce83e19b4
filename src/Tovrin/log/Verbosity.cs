namespace Tovrin;

/// <summary>How much of the log gets through, from everything down to errors only.</summary>
public enum Verbosity
{
    None = 0,
    Verbose = 1,
    Normal = 2,
    ErrorsAndWarnings = 3,
    Errors = 4,
}
