/*
 * Turns the text of a controller into an AnimatorController, resolving names as it goes, so an
 * unknown state, parameter or behaviour type fails at load. Parse works in a fixed order:
 * parameters first, because conditions look them up by name, then the layers, and within a layer
 * the states before the transitions that refer to them. Each level extends a location string and
 * hands it down, which is how an error can point to its exact place. The first fault throws and
 * ends the read; no partial controller is returned. The class keeps no state of its own between
 * calls.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Animation;

/// <summary>Reads a controller file (.controller.json); errors name the file, the JSON path and the state.</summary>
public static class AnimatorControllerReader
{
    /// <summary>The "from" of a transition that may leave any state.</summary>
    public const string AnyState = "*";

    /// <param name="clipResolver">Loads a clip by the path a state names; its failure is reported with the state.</param>
    /// <param name="loader">Serves the asset paths that behaviour fields name (the resources when none is given); the
    /// fields are checked here, so a bad value fails the controller's load rather than the animator that plays it.</param>
    public static AnimatorController Parse(string json, string fileName, Func<string, AnimationClip> clipResolver, Assets.AssetLoader? loader = null) =>
        Parse(json, fileName, clipResolver, loader, StateMachineBehaviourRegistry.DefaultFieldBinder);

    /// <param name="fieldBinder">Sets the behaviours' fields, here and in every animator the controller drives; none
    /// refuses a behaviour that has fields.</param>
    public static AnimatorController Parse(string json, string fileName, Func<string, AnimationClip> clipResolver, Assets.AssetLoader? loader,
        StateBehaviourFieldBinder? fieldBinder)
    {
        JsonObject root;
        try
        {
            // A JSON null, a list and a bare value all come out of the cast as null, so they share
            // this one error.
            root = JsonInput.ParseNode(json) as JsonObject
                   ?? throw new AnimationDataException($"{fileName}: a controller must be a JSON object");
        }
        catch (JsonException e)
        {
            throw new AnimationDataException($"{fileName}: not valid JSON ({e.Message})", e);
        }

        var parameters = ReadParameters(root["parameters"], fileName);
        // ToDictionary throws on a repeated key; ReadParameters has already refused duplicates, so
        // that cannot happen here. Ordinal comparison makes parameter names case-sensitive,
        // matching the == used in the duplicate check.
        var byName = parameters.ToDictionary(p => p.Name, StringComparer.Ordinal);

        // A missing "layers" key reads as null and fails the same pattern as a value of the wrong
        // kind.
        if (root["layers"] is not JsonArray layerArray || layerArray.Count == 0)
            throw new AnimationDataException($"{fileName}: $.layers must be a list with at least one layer");
        var layers = new List<AnimatorControllerLayer>();
        for (var li = 0; li < layerArray.Count; li++)
            layers.Add(ReadLayer(layerArray[li], $"{fileName}: $.layers[{li}]", byName, clipResolver));

        // A trial run: each behaviour with fields is built and bound once, and the instance is
        // dropped. Its constructor therefore runs here as well as when an animator makes its own,
        // but OnCreated is not called. Entries without fields are skipped, since ReadBehaviours
        // has already checked their type.
        foreach (var layer in layers)
            foreach (var state in layer.States)
                foreach (var entry in state.Behaviours)
                    if (entry.Fields is { Count: > 0 })
                        StateMachineBehaviourRegistry.Create(entry, $"{fileName}: layer '{layer.Name}', state '{state.Name}'", loader, fieldBinder);

        // The controller gets the same loader and binder the trial run used, so later binding
        // works under the conditions checked here.
        return new AnimatorController(AnimationClipReader.NameOf(fileName), parameters, layers, loader) { FieldBinder = fieldBinder };
    }

    /// <summary>
    /// Returns the parameters in file order, or an empty list when the key is absent. Names are
    /// unique in the result, which Parse relies on to index them.
    /// </summary>
    private static List<AnimatorControllerParameter> ReadParameters(JsonNode? node, string fileName)
    {
        var result = new List<AnimatorControllerParameter>();
        if (node is null) return result;
        if (node is not JsonArray array) throw new AnimationDataException($"{fileName}: $.parameters must be a list");
        for (var i = 0; i < array.Count; i++)
        {
            var where = $"{fileName}: $.parameters[{i}]";
            if (array[i] is not JsonObject p) throw new AnimationDataException($"{where} must be an object");
            var name = AnimationClipReader.ReadString(p["name"], null, where + ".name");
            var typeText = AnimationClipReader.ReadString(p["type"], null, where + ".type");
            // Enum.TryParse also accepts numbers as text, so two guards follow it: IsDefined
            // refuses a value outside the enum such as "99", and int.TryParse refuses one inside
            // it such as "0". Case is ignored, so "float" is accepted.
            if (!Enum.TryParse<AnimatorControllerParameterType>(typeText, true, out var type) || !Enum.IsDefined(type) || int.TryParse(typeText, out _))
                throw new AnimationDataException($"{where}.type: '{typeText}' is not Float, Int, Bool or Trigger");
            if (result.Any(r => r.Name == name)) throw new AnimationDataException($"{where}: parameter '{name}' is declared twice");
            var def = p["default"];
            // Only the default that matches the type is filled in. An Int default is read as a
            // number and cast, which drops the fraction: 2.7 becomes 2 and -2.7 becomes -2. For a
            // Trigger, "default" is not read.
            result.Add(type switch
            {
                AnimatorControllerParameterType.Float => new AnimatorControllerParameter(name, type, DefaultFloat: def is null ? 0 : AnimationCurve.Number(def, where + ".default")),
                AnimatorControllerParameterType.Int => new AnimatorControllerParameter(name, type, DefaultInt: def is null ? 0 : (int)AnimationCurve.Number(def, where + ".default")),
                AnimatorControllerParameterType.Bool => new AnimatorControllerParameter(name, type, DefaultBool: AnimationClipReader.ReadBool(def, false, where + ".default")),
                _ => new AnimatorControllerParameter(name, type),
            });
        }
        return result;
    }

    /// <summary>
    /// Builds one layer. The states are complete before the default state and the transitions are
    /// read, because both are checked against that list; names are looked up in this layer only, so
    /// a transition cannot lead into another layer.
    /// </summary>
    private static AnimatorControllerLayer ReadLayer(JsonNode? node, string where, Dictionary<string, AnimatorControllerParameter> parameters, Func<string, AnimationClip> clipResolver)
    {
        if (node is not JsonObject layer) throw new AnimationDataException($"{where} must be an object");
        var name = AnimationClipReader.ReadString(layer["name"], "Base", where + ".name");
        if (layer["states"] is not JsonArray stateArray || stateArray.Count == 0)
            throw new AnimationDataException($"{where}.states must be a list with at least one state");

        var states = new List<AnimatorState>();
        for (var si = 0; si < stateArray.Count; si++)
        {
            var sw = $"{where}.states[{si}]";
            if (stateArray[si] is not JsonObject s) throw new AnimationDataException($"{sw} must be an object");
            var stateName = AnimationClipReader.ReadString(s["name"], null, sw + ".name");
            // From here on the location carries the state's name, so a bad speed in the third
            // state is reported at "$.layers[0].states[2] (state 'Run').speed".
            sw += $" (state '{stateName}')";
            // Unique only within the layer: two layers may each have an "Idle". FindState returns
            // the first match, so a second state of the same name could not be reached through it.
            if (states.Any(x => x.Name == stateName)) throw new AnimationDataException($"{sw}: a state of this name already exists in layer '{name}'");
            AnimationClip? clip = null;
            // The clip is optional; without one the state keeps a null Clip and takes its length
            // from AnimatorState.EmptyStateLength.
            if (s["clip"] is not null)
            {
                var clipPath = AnimationClipReader.ReadString(s["clip"], null, sw + ".clip");
                // The resolver is called once per state that names a clip, even when two states
                // share a path. Only these three exception types are rewrapped with the state's
                // location; others pass through unchanged.
                try { clip = clipResolver(clipPath); }
                catch (Exception e) when (e is AnimationDataException or IOException or ArgumentException)
                {
                    throw new AnimationDataException($"{sw}: clip '{clipPath}' cannot be loaded: {e.Message}", e);
                }
            }
            var speed = s["speed"] is null ? 1f : AnimationCurve.Number(s["speed"], sw + ".speed");
            states.Add(new AnimatorState(stateName, clip, speed, ReadBehaviours(s["behaviours"], sw + ".behaviours")));
        }

        // Without a "default" the first state in the file is the start state, so reordering the
        // states can change where the layer begins.
        var defaultState = layer["default"] is null ? states[0].Name : AnimationClipReader.ReadString(layer["default"], null, where + ".default");
        if (states.All(s => s.Name != defaultState))
            throw new AnimationDataException($"{where}.default: state '{defaultState}' is not a state of layer '{name}'");

        var transitions = new List<AnimatorStateTransition>();
        // An absent list leaves the layer without transitions, while a value of another kind is
        // refused in the else branch below.
        if (layer["transitions"] is JsonArray tArray)
        {
            for (var ti = 0; ti < tArray.Count; ti++)
            {
                var tw = $"{where}.transitions[{ti}]";
                if (tArray[ti] is not JsonObject t) throw new AnimationDataException($"{tw} must be an object");
                var from = AnimationClipReader.ReadString(t["from"], AnyState, tw + ".from");
                var to = AnimationClipReader.ReadString(t["to"], null, tw + ".to");
                // The wildcard is let through here, as it is not the name of a state; "to" has no
                // such exception and must name a real one.
                if (from != AnyState && states.All(s => s.Name != from))
                    throw new AnimationDataException($"{tw}.from: state '{from}' is not a state of layer '{name}'");
                if (states.All(s => s.Name != to))
                    throw new AnimationDataException($"{tw}.to: state '{to}' is not a state of layer '{name}'");
                // Null and 0 stay distinct: null means no exit time was given, while 0 is an exit
                // time and satisfies the check below.
                float? exitTime = t["exitTime"] is null ? null : AnimationCurve.Number(t["exitTime"], tw + ".exitTime");
                var offset = t["offset"] is null ? 0f : AnimationCurve.Number(t["offset"], tw + ".offset");
                var toSelf = AnimationClipReader.ReadBool(t["canTransitionToSelf"], false, tw + ".canTransitionToSelf");
                var conditions = ReadConditions(t["conditions"], tw + ".conditions", parameters);
                // An empty "conditions" list counts as none: with exitTime 0.9 it passes, without
                // an exit time it is refused, as nothing would then say when to move.
                if (conditions.Count == 0 && exitTime is null)
                    throw new AnimationDataException($"{tw}: a transition needs conditions or an exit time");
                // The "*" of the file becomes a null From, which is how AnimatorStateTransition
                // marks any state.
                transitions.Add(new AnimatorStateTransition(from == AnyState ? null : from, to, conditions, exitTime, offset, toSelf));
            }
        }
        else if (layer["transitions"] is not null) throw new AnimationDataException($"{where}.transitions must be a list");

        return new AnimatorControllerLayer(name, defaultState, states, transitions);
    }

    /// <summary>
    /// Reads a state's behaviours in file order, each checked against the registry; an absent list
    /// gives an empty one.
    /// </summary>
    private static List<StateBehaviourEntry> ReadBehaviours(JsonNode? node, string where)
    {
        var result = new List<StateBehaviourEntry>();
        if (node is null) return result;
        if (node is not JsonArray array) throw new AnimationDataException($"{where} must be a list");
        for (var i = 0; i < array.Count; i++)
        {
            var bw = $"{where}[{i}]";
            // The short form "Name" and the object form without "fields" give the same entry, with
            // null Fields. An empty "fields" object is kept, but Parse and the registry's Create
            // treat it as no fields.
            StateBehaviourEntry entry = array[i] switch
            {
                JsonValue v when v.GetValueKind() == JsonValueKind.String => new StateBehaviourEntry(v.GetValue<string>(), null),
                JsonObject o => new StateBehaviourEntry(AnimationClipReader.ReadString(o["type"], null, bw + ".type"),
                    o["fields"] is null ? null : o["fields"] as JsonObject ?? throw new AnimationDataException($"{bw}.fields must be an object")),
                _ => throw new AnimationDataException($"{bw} must be a type name or an object with \"type\""),
            };
            // Types must be registered before a controller naming them is read. This check covers
            // entries without fields too, which the trial run in Parse passes over.
            if (!StateMachineBehaviourRegistry.IsRegistered(entry.Type))
                throw new AnimationDataException($"{bw}: behaviour type '{entry.Type}' is not registered");
            result.Add(entry);
        }
        return result;
    }

    /// <summary>
    /// Reads a transition's conditions and checks each against the declared type of its parameter.
    /// It returns an empty list when there are none and leaves the caller to decide whether that is
    /// allowed.
    /// </summary>
    private static List<AnimatorCondition> ReadConditions(JsonNode? node, string where, Dictionary<string, AnimatorControllerParameter> parameters)
    {
        var result = new List<AnimatorCondition>();
        if (node is null) return result;
        if (node is not JsonArray array) throw new AnimationDataException($"{where} must be a list");
        for (var i = 0; i < array.Count; i++)
        {
            var cw = $"{where}[{i}]";
            if (array[i] is not JsonObject c) throw new AnimationDataException($"{cw} must be an object");
            var param = AnimationClipReader.ReadString(c["param"], null, cw + ".param");
            if (!parameters.TryGetValue(param, out var declared))
                throw new AnimationDataException($"{cw}.param: parameter '{param}' is not declared");
            var numeric = declared.Type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int;
            AnimatorConditionMode mode;
            if (c["mode"] is null)
            {
                // A Bool or Trigger can simply be tested for being set, so If is a natural
                // default; a number has no such obvious comparison and must state one.
                if (numeric) throw new AnimationDataException($"{cw}.mode: a condition on the number '{param}' needs a mode (Greater, Less, Equals, NotEqual)");
                mode = AnimatorConditionMode.If;
            }
            else
            {
                var text = AnimationClipReader.ReadString(c["mode"], null, cw + ".mode");
                // The same guards as for parameter types: "greater" is accepted in any case, a
                // number written as text is not.
                if (!Enum.TryParse(text, true, out mode) || !Enum.IsDefined(mode) || int.TryParse(text, out _))
                    throw new AnimationDataException($"{cw}.mode: '{text}' is not If, IfNot, Greater, Less, Equals or NotEqual");
            }
            // Float and Int take the four comparisons, Bool takes If and IfNot, and Trigger takes
            // If alone. For example, IfNot on a Trigger fails both halves of the last test and is
            // refused, as is Greater on a Bool.
            var fits = numeric
                ? mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot)
                : mode is AnimatorConditionMode.If || (mode is AnimatorConditionMode.IfNot && declared.Type == AnimatorControllerParameterType.Bool);
            if (!fits) throw new AnimationDataException($"{cw}.mode: {mode} cannot test the {declared.Type} parameter '{param}'");
            // Read whatever the mode, and stored as 0 when absent, so a Greater condition without
            // a threshold carries 0.
            var threshold = c["threshold"] is null ? 0f : AnimationCurve.Number(c["threshold"], cw + ".threshold");
            result.Add(new AnimatorCondition(param, mode, threshold));
        }
        return result;
    }
}
