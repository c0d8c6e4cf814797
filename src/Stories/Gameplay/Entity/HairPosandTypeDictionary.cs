using System.Numerics;
using Engine.Rendering;

namespace Stories.Gameplay.Entity;

/// <summary>One hair look: the sprite and the local position of the image that shows it (one entry is read).</summary>
public sealed class HairPosandTypeDictionary : Dictionary<Sprite, Vector3>;
