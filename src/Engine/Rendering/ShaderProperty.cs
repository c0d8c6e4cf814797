using System.Numerics;

namespace Engine.Rendering;

/// <summary>A parameter a shader declares: name, kind and default (a colour or vector as XYZW, a float in X).</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, Vector4 Default = default);
