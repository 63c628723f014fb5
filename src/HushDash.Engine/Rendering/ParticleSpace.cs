namespace HushDash.Engine.Rendering;

/// <summary>
/// Local: particles move with the emitter (and scale with it). World: once emitted they stay where the
/// world puts them, so a moving emitter leaves a trail.
/// </summary>
public enum ParticleSpace { Local, World }
