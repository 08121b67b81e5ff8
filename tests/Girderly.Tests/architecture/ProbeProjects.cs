using System.Diagnostics;

namespace Girderly.Tests.Architecture;

/// <summary>Builds a probe project of tests/probes in a temporary folder of its own, against the game and
/// engine already built, so it touches nothing the rest of the suite reads.</summary>
internal sealed class ProbeProject : IDisposable
{
    public string Folder { get; }

    private ProbeProject(string folder) => Folder = folder;

    /// <summary>A copy of tests/probes/<paramref name="name"/>, restored and built: the build's exit code and output.</summary>
    public static (ProbeProject probe, int code, string output) Build(string name)
    {
        var probe = new ProbeProject(Directory.CreateTempSubdirectory("girderly-probe").FullName);
        try
        {
            var (code, output) = probe.Run(name);
            return (probe, code, output);
        }
        catch
        {
            probe.Dispose();
            throw;
        }
    }

    private (int code, string output) Run(string name)
    {
        foreach (string file in Directory.GetFiles(Path.Combine(RepoPaths.Root, "tests", "probes", name)))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }
        string root = "-p:RepoRoot=" + RepoPaths.Root + Path.DirectorySeparatorChar;
        var (restored, restoreOut, restoreErr) = Dotnet(Folder, "restore", root, "-p:RestoreRecursive=false");
        Assert.True(restored == 0, $"the probe should restore:\n{restoreOut}\n{restoreErr}");
        var (code, stdout, stderr) = Dotnet(Folder, "build", "--no-restore", "-c", RepoPaths.Configuration, root, "-p:BuildProjectReferences=false");
        return (code, stdout + stderr);
    }

    /// <summary>The probe's built assembly.</summary>
    public string Output(string assemblyName) => Path.Combine(Folder, "bin", RepoPaths.Configuration, RepoPaths.Framework, assemblyName + ".dll");

    private static (int code, string stdout, string stderr) Dotnet(string folder, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) psi.ArgumentList.Add(a);
        // A build of its own: no MSBuild nodes left behind (the compiler server of the main build serves it).
        foreach (string a in new[] { "-nodeReuse:false", "-nologo" }) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.Environment["DOTNET_NOLOGO"] = "1";
        return GameProcess.Start(psi);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
