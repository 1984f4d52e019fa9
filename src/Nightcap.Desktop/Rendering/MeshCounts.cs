namespace Nightcap.Desktop.Rendering;

/// <summary>
/// What one frame's meshes cost GL, counted rather than timed (timings shake on a busy machine):
/// renderers drawn after culling, draw calls, triangles handed over, vertices sent to the GPU and
/// renderers whose vertices were placed afresh on the CPU.
/// </summary>
internal readonly record struct MeshCounts(int DrawnRenderers, int DrawCalls, int Triangles, int VerticesSent, int Rebaked);
