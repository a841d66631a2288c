namespace Vestara.Game.Services;

// How the loaders ask for their textures. The engine keeps every texture as RGBA8 on the CPU and does not make
// mip maps, so these are carried for the callers and do not change the decoded pixels.
public enum TextureFormat { RGBA32, ARGB32 }

public enum TextureWrapMode { Repeat, Clamp }
