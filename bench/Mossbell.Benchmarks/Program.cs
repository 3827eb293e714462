using BenchmarkDotNet.Running;
using Mossbell.Benchmarks;

// "late-garden DIR" writes the late garden's save into a data folder (for the window measurement).
if (args is ["late-garden", var folder])
{
    LateGarden.WriteSave(folder);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(LateGarden).Assembly).Run(args);
