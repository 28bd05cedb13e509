/*
 * Runs a whole content build from source folders to output folders. Run has Scan list the sources
 * and PlanJobs group them into jobs, then lets every job declare its symbols before any cache key
 * is computed or any job compiles. The keys together form a fingerprint that can end the run
 * early; otherwise each job is restored from the cache or compiled, and Write checks the results
 * together before it touches the output. Problems in the sources gather in the context's error
 * list, and a single error keeps Write from changing anything.
 */
using System.Diagnostics;
using Qel.ContentBuilder.Compilers;
using Qel.Engine.Storage;

namespace Qel.ContentBuilder.Build;

/// <summary>One run of the builder: scan, declare, compile, then write bundles, data and the manifest.</summary>
public sealed class ContentBuild(BuildSettings settings)
{
    private readonly IReadOnlyList<ContentCompiler> _compilers = CompilerRegistry.CreateAll();

    public BuildResult Run()
    {
        var clock = Stopwatch.StartNew();
        var (context, files) = Scan();
        var jobs = PlanJobs(context, files);
        // Must finish for all jobs before the next step: keys of compilers that read symbols hash
        // the whole symbol table, and compiling may look up names that another job declares.
        Parallel.ForEach(jobs, job => job.Compiler.Declare(job));

        var keys = new Dictionary<CompileJob, string>();
        // AsOrdered hands the keys back in job order whatever the thread timing, so equal sources
        // join to an equal fingerprint. Only this thread fills the dictionary, which does not
        // support concurrent writers; the parallel loop below just reads it.
        foreach (var (job, key) in jobs.AsParallel().AsOrdered().Select(job => (job, job.Failed ? "" : JobCache.KeyOf(job))))
        {
            keys[job] = key;
        }

        var fingerprint = Fingerprint(keys.Values);
        // Errors rule out the shortcut because they must be reported again, and a run without a
        // cache folder is meant to build everything.
        if (context.Errors.Count == 0 && settings.CacheRoot is not null && OutputIsCurrent(fingerprint))
        {
            return new BuildResult([], [], [], clock.Elapsed);
        }

        // Removed before any output changes, so that a run that stops halfway leaves no
        // fingerprint and the next one cannot take its partial output for current.
        if (File.Exists(FingerprintPath))
        {
            File.Delete(FingerprintPath);
        }

        var cache = new JobCache(settings.CacheRoot);
        var rebuilt = new List<string>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            if (job.Failed)
            {
                return;
            }

            var key = keys[job];
            if (cache.TryRestore(job, key))
            {
                return;
            }

            // Jobs run on several threads and List does not support concurrent adds. A job that
            // merges bundles has none of its own and is listed with "*".
            lock (rebuilt)
            {
                rebuilt.Add($"{job.Compiler.GetType().Name} {job.Bundle?.Folder ?? "*"}");
            }

            job.Compiler.Compile(job);
            // Only a successful result is stored, so a failing job compiles again on the next run
            // and reports its errors again.
            if (!job.Failed)
            {
                cache.Store(job, key);
            }
        });

        var written = context.Errors.Count == 0 ? Write(context, jobs) : [];
        // Counted a second time because Write reports clashes and missing dependencies itself. The
        // fingerprint goes last, once all the output is in place.
        if (context.Errors.Count == 0)
        {
            AtomicFile.Write(FingerprintPath, System.Text.Encoding.UTF8.GetBytes(fingerprint));
        }

        rebuilt.Sort(StringComparer.Ordinal);
        return new BuildResult(context.Errors.Sorted(), rebuilt, written, clock.Elapsed);
    }

    /// <summary>Names everything that every job read, as of the last run that wrote the output whole.</summary>
    private string FingerprintPath => Path.Combine(settings.OutputRoot, ".fingerprint");

    /// <summary>
    /// The content folder is hashed along with the keys because the application version is not part
    /// of them: going from "v1.0/Windows" to "v1.1/Windows" must write a new folder even when no
    /// source changed.
    /// </summary>
    private string Fingerprint(IEnumerable<string> keys) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(
            string.Join("\n", keys.Prepend(settings.ContentFolder)))));

    /// <summary>With nothing changed since the last whole run and every file it wrote still there, the output needs no work.</summary>
    private bool OutputIsCurrent(string fingerprint)
    {
        var manifest = Path.Combine(settings.BundleOutput, Manifest.FileName);
        return File.Exists(FingerprintPath) && File.ReadAllText(FingerprintPath) == fingerprint && File.Exists(manifest)
            && Manifest.Read(manifest).Bundles.All(bundle => File.Exists(Path.Combine(settings.BundleOutput, bundle.Name)));
    }

    /// <summary>
    /// Folders and files are taken in ordinal order, which keeps job order, and with it keys and
    /// output, the same on every machine. Files under "data" and "shared" get no bundle; shared
    /// ones go to the context instead of the list that compilers claim from.
    /// </summary>
    private (BuildContext Context, List<SourceFile> Files) Scan()
    {
        var errors = new ErrorList();
        var root = Path.GetFullPath(settings.ContentRoot);
        var bundles = new List<SourceBundle>();
        var files = new List<SourceFile>();
        var shared = new List<SourceFile>();
        foreach (var folder in Directory.GetDirectories(root).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(folder);
            if (name.StartsWith('.'))
            {
                continue;
            }

            SourceBundle? bundle = null;
            if (name is not BuildSettings.DataFolder and not BuildSettings.SharedFolder)
            {
                var config = Path.Combine(folder, SourceBundle.ConfigFileName);
                bundle = SourceBundle.Read(name, File.Exists(config) ? config : null, errors, $"{name}/{SourceBundle.ConfigFileName}");
                bundles.Add(bundle);
            }

            foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Forward slashes keep error places and cache keys alike on all platforms.
                var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
                // Only a config directly in the top folder is left out: "menu/bundle.json" is
                // skipped, while "menu/sub/bundle.json" counts as a source.
                if (Path.GetFileName(path).StartsWith('.') || relative == $"{name}/{SourceBundle.ConfigFileName}")
                {
                    continue;
                }

                (name == BuildSettings.SharedFolder ? shared : files).Add(new SourceFile(path, relative, bundle));
            }
        }

        var context = new BuildContext(settings, bundles, shared) { AllFiles = files };
        // The context needs the finished bundle list, so config errors are collected in a list of
        // their own first and carried over here.
        foreach (var error in errors.Sorted())
        {
            context.Errors.Report(error.Location, error.Message);
        }

        return (context, files);
    }

    /// <summary>
    /// A file takes part only when exactly one compiler claims it; with none or several it is
    /// reported and left out of every job.
    /// </summary>
    private List<CompileJob> PlanJobs(BuildContext context, List<SourceFile> files)
    {
        var claims = files.ToDictionary(file => file, file => _compilers.Where(compiler => compiler.Claims(file)).ToList());
        foreach (var (file, compilers) in claims)
        {
            if (compilers.Count == 0)
            {
                context.Errors.Report(file.At(), $"no compiler reads {file.Extension} files here");
            }
            else if (compilers.Count > 1)
            {
                context.Errors.Report(
                    file.At(), $"claimed by more than one compiler: {string.Join(", ", compilers.Select(c => c.GetType().Name))}");
            }
        }

        var jobs = new List<CompileJob>();
        foreach (var compiler in _compilers)
        {
            var claimed = files.Where(file => claims[file] is [var only] && only == compiler).ToList();
            if (compiler.MergesBundles)
            {
                // A merging compiler gets its one job even when it claimed no files, whereas the
                // others get one job for each bundle with claimed files.
                jobs.Add(new CompileJob(compiler, null, claimed, context));
                continue;
            }

            jobs.AddRange(claimed.GroupBy(file => file.Bundle).Where(group => group.Key is not null)
                .Select(group => new CompileJob(compiler, group.Key, group.ToList(), context)));
        }

        return jobs;
    }

    /// <summary>
    /// Validates first and writes afterwards: both rounds of checks return before the first file
    /// changes. The result names the bundles whose bytes in the content folder changed.
    /// </summary>
    private List<string> Write(BuildContext context, List<CompileJob> jobs)
    {
        var assets = jobs.SelectMany(job => job.Assets).ToList();
        var bundles = assets.GroupBy(asset => asset.Bundle.Name, StringComparer.Ordinal).OrderBy(group => group.Key, StringComparer.Ordinal)
            .ToList();
        // Bundles that a job announced but that received no asset. They are still written, as
        // archives holding only an index, and they satisfy dependencies.
        var empty = jobs.SelectMany(job => job.Bundles).DistinctBy(bundle => bundle.Name)
            .Where(bundle => bundles.All(group => group.Key != bundle.Name)).ToList();
        foreach (var group in bundles)
        {
            foreach (var clash in group.GroupBy(asset => asset.Name, StringComparer.Ordinal).Where(clash => clash.Count() > 1))
            {
                // Sorted so that the report does not depend on job order: with clashes at a.json:3
                // and b.json:5, the error stands at b.json:5 and points to a.json:3.
                var places = clash.Select(asset => asset.Source).OrderBy(place => place.File, StringComparer.Ordinal)
                    .ThenBy(place => place.Line).ToList();
                context.Errors.Report(places[^1], $"{group.Key} gets two assets named {clash.Key}; the other is from {places[0]}");
            }

            // The manifest entry takes category and variant from the group's first asset, so all
            // its assets have to agree on them.
            if (group.Select(asset => asset.Bundle).Distinct().Count() > 1)
            {
                context.Errors.Report(group.First().Source, $"{group.Key} is given more than one category or variant");
            }
        }

        if (context.Errors.Count > 0)
        {
            return [];
        }

        var dependencies = context.Bundles.ToDictionary(
            bundle => bundle.Name, bundle => (IReadOnlyList<string>)bundle.Dependencies, StringComparer.Ordinal);
        var shipped = context.Bundles.Where(bundle => bundle.Shipped).Select(bundle => bundle.Name).ToHashSet(StringComparer.Ordinal);
        // A dependency has to be a bundle that this run makes, with assets or empty.
        foreach (var missing in dependencies.SelectMany(pair => pair.Value.Select(dependency => (pair.Key, dependency)))
                     .Where(
                         pair => bundles.All(group => group.Key != pair.dependency) && empty.All(bundle => bundle.Name != pair.dependency)))
        {
            var folder = context.Bundles.First(bundle => bundle.Name == missing.Key).Folder;
            context.Errors.Report(
                new SourceLocation($"{folder}/{SourceBundle.ConfigFileName}"), $"depends on {missing.dependency}, which no source makes");
        }

        if (context.Errors.Count > 0)
        {
            return [];
        }

        var written = new List<string>();
        var entries = new List<ManifestEntry>();
        // Starts with the manifest's own name, or the clean-up below would delete the manifest
        // just written.
        var produced = new HashSet<string>(StringComparer.Ordinal) { Manifest.FileName };
        // Filled and empty bundles are merged into one ordinal order, since the order of the
        // entries shapes both the manifest and its stamp.
        foreach (var group in bundles.Select(group => (group.Key, Bundle: group.First().Bundle, Assets: group.AsEnumerable()))
                     .Concat(empty.Select(bundle => (Key: bundle.Name, Bundle: bundle, Assets: Enumerable.Empty<EmittedAsset>())))
                     .OrderBy(group => group.Key, StringComparer.Ordinal))
        {
            var first = group.Bundle;
            var bytes = BundleArchive.Write(group.Key, group.Assets);
            entries.Add(
                Manifest.Describe(group.Key, first.Category, first.Variant, dependencies.GetValueOrDefault(group.Key) ?? [], bytes));
            produced.Add(group.Key);
            if (WriteIfChanged(Path.Combine(settings.BundleOutput, group.Key), bytes))
            {
                written.Add(group.Key);
            }

            if (shipped.Contains(group.Key))
            {
                WriteIfChanged(Path.Combine(settings.ShippedOutput, group.Key), bytes);
            }
        }

        var manifest = new Manifest { TimeUpdated = $"content {Stamp(entries)}", Bundles = entries };
        // Written after the bundles and before stale ones go, so that the manifest on disk never
        // lists a new bundle that is not there yet.
        WriteIfChanged(Path.Combine(settings.BundleOutput, Manifest.FileName), manifest.ToJson());
        RemoveOthers(settings.BundleOutput, produced);
        // A bundle that is no longer marked as shipped is deleted here, although it stays in the
        // content folder.
        RemoveOthers(settings.ShippedOutput, shipped);

        var data = jobs.SelectMany(job => job.Data).ToList();
        foreach (var (name, bytes) in data)
        {
            WriteIfChanged(Path.Combine(settings.DataOutput, name + ".json"), bytes);
        }

        RemoveOthers(settings.DataOutput, data.Select(model => model.Name + ".json").ToHashSet(StringComparer.Ordinal));
        return written;
    }

    /// <summary>A fixed text that changes with the content, since a clock would make two builds differ.</summary>
    private static string Stamp(IEnumerable<ManifestEntry> entries) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(
            System.Text.Encoding.UTF8.GetBytes(string.Join(",", entries.Select(entry => entry.VersionHash)))))[..16];

    /// <summary>
    /// Compares lengths first, so that a file of another size is replaced without being read. An
    /// equal file is left alone and keeps its time stamp.
    /// </summary>
    private static bool WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.LongLength && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return false;
        }

        AtomicFile.Write(path, bytes);
        return true;
    }

    /// <summary>
    /// Looks only at files directly in the folder, not in subfolders; a folder that was never
    /// created has nothing to remove.
    /// </summary>
    private static void RemoveOthers(string folder, HashSet<string> keep)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder).Where(file => !keep.Contains(Path.GetFileName(file))))
        {
            File.Delete(file);
        }
    }
}
