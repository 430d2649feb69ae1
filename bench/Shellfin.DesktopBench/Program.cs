using Shellfin.DesktopBench;

// Frame time of the busiest run scene in the real window against a bare loop of the same sprites; see FrameBench.
using var bench = new FrameBench();
bench.Run();
