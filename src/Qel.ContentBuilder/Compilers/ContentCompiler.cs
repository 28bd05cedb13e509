using Qel.ContentBuilder.Build;

namespace Qel.ContentBuilder.Compilers;

/// <summary>
/// Turns one kind of source into bundle assets. Every concrete subclass in this assembly is found by reflection, so a
/// new kind is a new folder under Compilers. A run first lets every compiler declare what its sources offer, then
/// compiles, so that a source can be checked against names from any other bundle.
/// </summary>
public abstract class ContentCompiler
{
    /// <summary>Whether the file is this compiler's source. A file claimed by no compiler is an error.</summary>
    public abstract bool Claims(SourceFile file);

    /// <summary>True: one job gets the claimed files of all folders at once. False: one job for each bundle folder.</summary>
    public virtual bool MergesBundles => false;

    /// <summary>True when the output depends on what other sources declare, so that a job is redone when that changes.</summary>
    public virtual bool ReadsSymbols => false;

    /// <summary>Sources of other kinds that the output depends on, so that a change to them redoes the job.</summary>
    public virtual IEnumerable<SourceFile> AlsoReads(CompileJob job) => [];

    /// <summary>Runs for every job, changed or not; keep it cheap.</summary>
    public virtual void Declare(CompileJob job)
    {
    }

    public abstract void Compile(CompileJob job);
}
