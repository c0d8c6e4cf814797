using System.Text.Json.Nodes;

namespace Engine.Animation;

/// <summary>A behaviour attached to a state in the controller data: its registered type name and its field values.</summary>
public sealed record StateBehaviourEntry(string Type, JsonObject? Fields);
