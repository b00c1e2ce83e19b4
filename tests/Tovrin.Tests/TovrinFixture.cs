using Tovrin.Core;

namespace Tovrin.Tests;

/// <summary>
/// The kit's world for the framework's tests: the log facade's settings are put back afterwards, and frames
/// can run the framework's engine after each, as the game's bootstrapper does.
/// </summary>
public abstract class TovrinFixture : WorldFixture
{
    readonly Verbosity _verbosity = A.verbosity;
    readonly Verbosity _editorVerbosity = A.editorVerbosity;
    readonly bool _enabled = A.enabled;
    readonly bool _stripHtmlTags = A.stripHtmlTags;

    public override void Dispose()
    {
        A.verbosity = _verbosity;
        A.editorVerbosity = _editorVerbosity;
        A.enabled = _enabled;
        A.stripHtmlTags = _stripHtmlTags;
        base.Dispose();
    }

    /// <summary>Steps frames, each followed by one run of the framework's engine.</summary>
    protected static void StepWithEngine(int frames, float frameTime = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(1, frameTime);
            TovEngine.Execute();
        }
    }
}
