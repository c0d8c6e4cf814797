/*
 * Reads an assembly's file and turns its metadata and IL into a graph of namespace uses that can
 * be narrowed, grouped, searched for cycles or checked against layers. Read hands the opened file
 * to the nested Reader, which visits the type definitions one after another, sets _current to the
 * top-level owner of each, and decodes what that type names into Sig values. Use turns these into
 * pairs of types, filed under their two namespaces, and the pairs become the edges. Within and
 * Grouped build new graphs and leave their source unchanged, so calls can be chained.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.RegularExpressions;

namespace TestSupport;

/// <summary>
/// Which namespaces of one assembly use which, read from its metadata and IL: base types, interfaces, generic
/// constraints and arguments, fields, method, property and event signatures, attributes (typeof arguments and enum
/// values included), locals, catch clauses and every type, method and field token in method bodies. Only edges between
/// namespaces of the assembly are kept; code the compiler or the runtime's generators put into the assembly
/// (System.*, Microsoft.*, names in angle brackets) is left out. A nested or compiler-made type counts as the
/// top-level type that holds it.
/// </summary>
public sealed partial class NamespaceGraph
{
    /// <summary>
    /// Keyed by user, a newline, then used. A newline sorts below a dot under ordinal comparison,
    /// so the edges of "A" all come before those of "A.B", and the values are ordered by user, then
    /// used.
    /// </summary>
    private readonly SortedDictionary<string, NamespaceEdge> _edges;

    private NamespaceGraph(IEnumerable<string> namespaces, IEnumerable<NamespaceEdge> edges)
    {
        // Callers pass repeats: Reader gives one namespace per type, and Grouped can map several
        // namespaces to one name.
        Namespaces = [.. namespaces.Distinct().Order(StringComparer.Ordinal)];
        _edges = new(StringComparer.Ordinal);
        foreach (var edge in edges)
            _edges[edge.From + "\n" + edge.To] = edge;
    }

    /// <summary>Every namespace that declares a type of the assembly.</summary>
    public IReadOnlyList<string> Namespaces { get; }

    /// <summary>Every edge between two different namespaces, ordered by user then used.</summary>
    public IReadOnlyList<NamespaceEdge> Edges => [.. _edges.Values];

    /// <summary>The edge from one namespace to another, or null when the first does not use the second.</summary>
    public NamespaceEdge? Edge(string from, string to) => _edges.GetValueOrDefault(from + "\n" + to);

    /// <summary>
    /// Needs the assembly to be both loaded and present as a file: the metadata is read from the
    /// file, while typeof arguments in attributes are resolved through the loaded assembly.
    /// </summary>
    public static NamespaceGraph Read(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        // An assembly loaded from bytes has an empty Location, so there is no file to open.
        if (string.IsNullOrEmpty(assembly.Location))
            throw new ArgumentException("the assembly " + assembly.FullName + " was not loaded from a file", nameof(assembly));
        // The stream and the PE reader must stay open during the whole pass, as method bodies are
        // fetched on the way. The finished graph holds strings alone, so both can be closed on
        // return.
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        return new Reader(assembly, pe).Read();
    }

    /// <summary>The part of the graph whose namespaces are the prefix or lie under it.</summary>
    public NamespaceGraph Within(string prefix) =>
        new(Namespaces.Where(n => Covers(prefix, n)), _edges.Values.Where(e => Covers(prefix, e.From) && Covers(prefix, e.To)));

    /// <summary>The graph with every namespace cut to its first levels below the prefix ("Stories.Content.Json" becomes
    /// "Stories.Content" at depth 1 under "Stories"): how folders of folders use each other.</summary>
    public NamespaceGraph Grouped(string prefix, int depth)
    {
        string Group(string name)
        {
            // The prefix itself has nothing after it to cut, and slicing one past its end would
            // throw. Names outside the prefix stay whole, so the graph keeps its edges to and from
            // them.
            if (!Covers(prefix, name) || name.Length == prefix.Length)
                return name;
            var parts = name[(prefix.Length + 1)..].Split('.');
            return prefix + "." + string.Join('.', parts.Take(depth));
        }
        // Edges that end up inside one group drop out. Those that end up between the same two
        // groups merge, and their type pairs are joined without repeats, so the use count remains
        // a count of distinct pairs.
        var edges = _edges.Values
            .GroupBy(e => (From: Group(e.From), To: Group(e.To)))
            .Where(g => g.Key.From != g.Key.To)
            .Select(g => new NamespaceEdge(g.Key.From, g.Key.To, [.. g.SelectMany(e => e.Uses).Distinct().Order(StringComparer.Ordinal)]));
        return new(Namespaces.Select(Group), edges);
    }

    /// <summary>The namespaces that reach each other through their edges, each group of two or more sorted, the
    /// largest group first.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        // Every namespace gets a list, even one without edges, because the search below looks up
        // each node it reaches.
        var next = Namespaces.ToDictionary(n => n, _ => new List<string>(), StringComparer.Ordinal);
        foreach (var edge in _edges.Values)
            next[edge.From].Add(edge.To);

        // Tarjan's strongly connected components, iterative so a long chain of namespaces cannot overflow the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        // The lowest index a node is known to reach among nodes not yet put in a group. It equals
        // the node's own index just when the node is the first one visited of its group.
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        // Mirrors the contents of the stack, to make the membership test below a quick lookup.
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var groups = new List<IReadOnlyList<string>>();
        var counter = 0;
        foreach (var root in Namespaces)
        {
            if (index.ContainsKey(root))
                continue;
            // Stands in for the call stack: each entry is a node and the position of the next edge
            // to follow from it.
            var work = new Stack<(string Node, int Child)>();
            work.Push((root, 0));
            index[root] = low[root] = counter++;
            stack.Push(root);
            onStack.Add(root);
            while (work.Count > 0)
            {
                var (node, child) = work.Pop();
                if (child < next[node].Count)
                {
                    // The node goes back with its next position before its child is pushed, so it
                    // resumes there once the child is finished.
                    work.Push((node, child + 1));
                    var to = next[node][child];
                    if (index.TryGetValue(to, out var seen))
                    {
                        // A visited node that has left the stack belongs to a finished group that
                        // cannot reach this node. Counting its index would wrongly tie the two
                        // together.
                        if (onStack.Contains(to))
                            low[node] = Math.Min(low[node], seen);
                    }
                    else
                    {
                        index[to] = low[to] = counter++;
                        stack.Push(to);
                        onStack.Add(to);
                        work.Push((to, 0));
                    }
                    continue;
                }
                // Nothing earlier is reachable from here, so this node and all above it on the
                // stack form one group. With A → B → A, A gets 0 and B gets 1; B sees A and its
                // low becomes 0, so B is passed over, and A then pops both.
                if (low[node] == index[node])
                {
                    var group = new List<string>();
                    string member;
                    do
                    {
                        member = stack.Pop();
                        onStack.Remove(member);
                        group.Add(member);
                    }
                    while (member != node);
                    // A single namespace is no cycle, since the graph has no edges from a
                    // namespace to itself.
                    if (group.Count > 1)
                        groups.Add([.. group.Order(StringComparer.Ordinal)]);
                }
                // The entry now on top is the node from which this one was reached, so it inherits
                // what this one can reach. After a finished group this changes nothing, as the
                // child's low is above the parent's.
                if (work.Count > 0)
                {
                    var parent = work.Peek().Node;
                    low[parent] = Math.Min(low[parent], low[node]);
                }
            }
        }
        // Groups of equal size are ordered by their first name, which keeps the result the same
        // from run to run.
        return [.. groups.OrderByDescending(g => g.Count).ThenBy(g => g[0], StringComparer.Ordinal)];
    }

    /// <summary>
    /// Checks the edges against layers given lowest first, each a set of namespace prefixes. A namespace belongs to
    /// the layer of its longest matching prefix; it may use its own layer and the layers below it.
    /// </summary>
    public LayerCheck CheckLayers(params string[][] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        // Longest prefix first, so that the first match is the most specific. With layers
        // ["Engine"] and ["Engine.UI"], "Engine.UI.Text" is level 1 and "Engine.Core" level 0. The
        // sort is stable, so a prefix listed in two layers counts for the lower one.
        var prefixes = layers.SelectMany((layer, level) => layer.Select(prefix => (Prefix: prefix, Level: level)))
            .OrderByDescending(p => p.Prefix.Length)
            .ToList();
        // The cast to a nullable level makes a missing match null; a plain int would give 0, which
        // is the lowest layer.
        int? LevelOf(string name) => prefixes.Where(p => Covers(p.Prefix, name)).Select(p => (int?)p.Level).FirstOrDefault();

        // An edge with an end in no layer cannot be judged and is left out here; that namespace is
        // reported as unplaced instead, so the check still fails.
        var offending = _edges.Values.Where(e => LevelOf(e.From) is { } from && LevelOf(e.To) is { } to && to > from).ToList();
        var unplaced = Namespaces.Where(n => LevelOf(n) is null).ToList();
        // Tests coverage alone, not which layer wins: a prefix is not empty just because longer
        // prefixes claim all the namespaces below it.
        var empty = prefixes.Select(p => p.Prefix).Where(p => !Namespaces.Any(n => Covers(p, n))).Order(StringComparer.Ordinal).ToList();
        return new LayerCheck(offending, unplaced, empty);
    }

    /// <summary>The graph as text: each namespace with what it uses, then the cycles.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(Namespaces.Count).Append(" namespaces, ").Append(_edges.Count).Append(" edges\n");
        foreach (var name in Namespaces)
        {
            // The number in brackets counts the distinct pairs of types behind the edge, not how
            // often they occur in the code.
            var used = _edges.Values.Where(e => e.From == name).Select(e => e.To + " (" + e.Uses.Count + ")").ToList();
            text.Append(name).Append(" → ").Append(used.Count == 0 ? "nothing" : string.Join(", ", used)).Append('\n');
        }
        var cycles = Cycles();
        text.Append(cycles.Count == 0 ? "cycles: none\n" : "cycles:\n");
        foreach (var cycle in cycles)
            text.Append("  ").Append(cycle.Count).Append(": ").Append(string.Join(", ", cycle)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// The dot after the prefix is required, so "Engine.Core" covers "Engine.Core.Jobs" but not
    /// "Engine.CoreTools". The length test comes before the index, to keep it in range.
    /// </summary>
    private static bool Covers(string prefix, string name) =>
        name == prefix || (name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length && name[prefix.Length] == '.');

    /// <summary>A file-local type's metadata name: "&lt;File&gt;F1A2B…__Name".</summary>
    [GeneratedRegex(@"^<[^>]*>F[0-9A-F]+__(?<name>.+)$")]
    private static partial Regex FileLocalName();

    /// <summary>One pass over an assembly's metadata, gathering type-to-type uses.</summary>
    private sealed class Reader : ISignatureTypeProvider<Sig, object?>, ICustomAttributeTypeProvider<Sig>
    {
        /// <summary>
        /// Gives the kind of operand that follows each opcode, from which Instructions knows how
        /// far to step. The runtime stores opcode values as signed shorts, so two-byte codes are
        /// negative keys: 0xFE01 is held as -511.
        /// </summary>
        private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value, o => o.OperandType);

        private readonly Assembly _assembly;
        private readonly PEReader _pe;
        private readonly MetadataReader _md;
        /// <summary>
        /// Owners already worked out, null included, so a left-out type is not examined again.
        /// </summary>
        private readonly Dictionary<TypeDefinitionHandle, (string Namespace, string Name)?> _owners = [];
        private readonly Dictionary<string, TypeDefinitionHandle> _byName = new(StringComparer.Ordinal);
        /// <summary>
        /// The type pairs found so far under each pair of namespaces. The sorted set drops repeats
        /// and gives the uses a fixed order.
        /// </summary>
        private readonly Dictionary<(string From, string To), SortedSet<string>> _uses = [];
        /// <summary>
        /// The top-level type to which uses are credited at the moment. Read must set it before
        /// ReadType, since Use and the error messages depend on it.
        /// </summary>
        private (string Namespace, string Name) _current;

        public Reader(Assembly assembly, PEReader pe)
        {
            _assembly = assembly;
            _pe = pe;
            _md = pe.GetMetadataReader();
        }

        public NamespaceGraph Read()
        {
            // The names are gathered in a loop of their own because a type read early may refer to
            // one defined later.
            foreach (var handle in _md.TypeDefinitions)
            {
                var type = _md.GetTypeDefinition(handle);
                if (type.GetDeclaringType().IsNil)
                    _byName[_md.GetString(type.Namespace) + "." + _md.GetString(type.Name)] = handle;
            }
            // Nested types appear in this list as entries of their own, which is why ReadType does
            // not descend into them; Owner credits them to the type that holds them.
            foreach (var handle in _md.TypeDefinitions)
            {
                if (Owner(handle) is not { } owner)
                    continue;
                _current = owner;
                ReadType(handle);
            }
            // Taken from all owners rather than from the edges, so a namespace that uses nothing
            // and is used by nothing is still listed.
            var namespaces = _md.TypeDefinitions.Select(Owner).OfType<(string Namespace, string Name)>().Select(o => o.Namespace);
            var edges = _uses.Select(u => new NamespaceEdge(u.Key.From, u.Key.To, [.. u.Value]));
            return new NamespaceGraph(namespaces, edges);
        }

        private void ReadType(TypeDefinitionHandle handle)
        {
            var type = _md.GetTypeDefinition(handle);
            // Interfaces have no base type; Entity ignores the nil handle.
            Entity(type.BaseType);
            foreach (var implementation in type.GetInterfaceImplementations())
            {
                var interfaceImplementation = _md.GetInterfaceImplementation(implementation);
                Entity(interfaceImplementation.Interface);
                Attributes(interfaceImplementation.GetCustomAttributes());
            }
            Attributes(type.GetCustomAttributes());
            GenericParameters(type.GetGenericParameters());
            foreach (var fieldHandle in type.GetFields())
            {
                var field = _md.GetFieldDefinition(fieldHandle);
                Use(field.DecodeSignature(this, null));
                Attributes(field.GetCustomAttributes());
            }
            foreach (var propertyHandle in type.GetProperties())
            {
                var property = _md.GetPropertyDefinition(propertyHandle);
                Signature(property.DecodeSignature(this, null));
                Attributes(property.GetCustomAttributes());
            }
            foreach (var eventHandle in type.GetEvents())
            {
                var @event = _md.GetEventDefinition(eventHandle);
                Entity(@event.Type);
                Attributes(@event.GetCustomAttributes());
            }
            foreach (var methodHandle in type.GetMethods())
                ReadMethod(_md.GetMethodDefinition(methodHandle));
        }

        private void ReadMethod(MethodDefinition method)
        {
            Signature(method.DecodeSignature(this, null));
            Attributes(method.GetCustomAttributes());
            GenericParameters(method.GetGenericParameters());
            foreach (var parameterHandle in method.GetParameters())
                Attributes(_md.GetParameter(parameterHandle).GetCustomAttributes());
            // Abstract and extern methods have no IL, so their signature and attributes are all
            // there is to read.
            if (method.RelativeVirtualAddress == 0)
                return;
            var body = _pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                foreach (var local in _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null))
                    Use(local);
            // Finally, fault and filter regions have a nil catch type, which Entity skips.
            foreach (var region in body.ExceptionRegions)
                Entity(region.CatchType);
            Instructions(body.GetILReader());
        }

        /// <summary>
        /// Walks the IL byte by byte without a listing of instruction starts. Each case must
        /// therefore move past exactly its operand, or the next operand byte would be taken for an
        /// opcode.
        /// </summary>
        private void Instructions(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                int code = il.ReadByte();
                // 0xFE introduces a two-byte opcode, so bytes FE 01 give 0xFE01, which the cast to
                // short below turns into the table's -511.
                if (code == 0xFE)
                    code = 0xFE00 | il.ReadByte();
                if (!Operands.TryGetValue(unchecked((short)code), out var operand))
                    throw new BadImageFormatException($"unknown IL opcode 0x{code:X} at offset {il.Offset} in {_current.Namespace}.{_current.Name}");
                switch (operand)
                {
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.InlineI8 or OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    case OperandType.InlineSwitch:
                        // A count comes first, then that many four-byte targets: a switch with 3
                        // targets skips 12 bytes after its count.
                        var targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                        // The token says which metadata table it points into, and Entity branches
                        // on that.
                        Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSig:
                        // An indirect call carries a whole signature instead of a method token, so
                        // the types are taken from its parameters and return type.
                        var signature = _md.GetStandaloneSignature((StandaloneSignatureHandle)MetadataTokens.EntityHandle(il.ReadInt32()));
                        Signature(signature.DecodeMethodSignature(this, null));
                        break;
                    default:
                        // The remaining kinds, such as long branches, 32-bit constants, floats and
                        // string tokens, take four bytes and name no type.
                        il.Offset += 4;
                        break;
                }
            }
        }

        private void GenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (var parameterHandle in parameters)
            {
                var parameter = _md.GetGenericParameter(parameterHandle);
                Attributes(parameter.GetCustomAttributes());
                foreach (var constraintHandle in parameter.GetConstraints())
                {
                    var constraint = _md.GetGenericParameterConstraint(constraintHandle);
                    Entity(constraint.Type);
                    Attributes(constraint.GetCustomAttributes());
                }
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (var attributeHandle in attributes)
            {
                var attribute = _md.GetCustomAttribute(attributeHandle);
                // The constructor's declaring type is the attribute class, so this counts the
                // attribute itself as used.
                Entity(attribute.Constructor);
                // Decoding calls back into this class for the argument types, including
                // GetUnderlyingEnumType, because the stored bytes do not tell how wide an enum
                // value is.
                var value = attribute.DecodeValue(this);
                foreach (var argument in value.FixedArguments)
                    Argument(argument);
                // Named arguments come as another struct, and are rewrapped so that Argument
                // handles both kinds.
                foreach (var argument in value.NamedArguments)
                    Argument(new CustomAttributeTypedArgument<Sig>(argument.Type, argument.Value));
            }
        }

        private void Argument(CustomAttributeTypedArgument<Sig> argument)
        {
            // The declared type counts even when the value names none: this is how an enum passed
            // to an attribute becomes a use.
            Use(argument.Type);
            switch (argument.Value)
            {
                // A typeof argument is decoded to a Sig, and an array to a list whose items are
                // handled one by one. Numbers, strings and nulls match neither case and add
                // nothing more.
                case Sig type:
                    Use(type);
                    break;
                case ImmutableArray<CustomAttributeTypedArgument<Sig>> items:
                    foreach (var item in items)
                        Argument(item);
                    break;
            }
        }

        private void Signature(MethodSignature<Sig> signature)
        {
            Use(signature.ReturnType);
            foreach (var parameter in signature.ParameterTypes)
                Use(parameter);
        }

        private void Entity(EntityHandle handle)
        {
            if (handle.IsNil)
                return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification:
                    Use(TypeOf(handle));
                    break;
                case HandleKind.MethodDefinition:
                    // Using a member counts as using the type that declares it. The member's own
                    // signature is credited to its declaring type when that type is read.
                    Use(GetTypeFromDefinition(_md, _md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType(), 0));
                    break;
                case HandleKind.FieldDefinition:
                    Use(GetTypeFromDefinition(_md, _md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType(), 0));
                    break;
                case HandleKind.MemberReference:
                    // The parent may be a generic instantiation, so it goes through Entity again
                    // and its type arguments are counted too.
                    Entity(_md.GetMemberReference((MemberReferenceHandle)handle).Parent);
                    break;
                case HandleKind.MethodSpecification:
                    var specification = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Entity(specification.Method);
                    // For a call such as Get<Scene>(), both the type that declares Get and Scene
                    // are used.
                    foreach (var argument in specification.DecodeSignature(this, null))
                        Use(argument);
                    break;
            }
        }

        private Sig TypeOf(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => GetTypeFromDefinition(_md, (TypeDefinitionHandle)handle, 0),
            HandleKind.TypeReference => GetTypeFromReference(_md, (TypeReferenceHandle)handle, 0),
            HandleKind.TypeSpecification => GetTypeFromSpecification(_md, null, (TypeSpecificationHandle)handle, 0),
            _ => Sig.None,
        };

        /// <summary>
        /// The one place where uses are recorded. A Sig can hold several of the assembly's types,
        /// or none for outside and primitive types, and each is judged on its own.
        /// </summary>
        private void Use(Sig type)
        {
            foreach (var used in type.Internal)
            {
                // Drops types without an owner and uses inside one namespace, so no edge leads
                // from a namespace to itself.
                if (Owner(used) is not { } target || target.Namespace == _current.Namespace)
                    continue;
                var key = (_current.Namespace, target.Namespace);
                if (!_uses.TryGetValue(key, out var uses))
                    _uses[key] = uses = new SortedSet<string>(StringComparer.Ordinal);
                uses.Add(Qualified(_current) + " → " + Qualified(target));
            }
        }

        /// <summary>
        /// A type in the global namespace is given without a leading dot.
        /// </summary>
        private static string Qualified((string Namespace, string Name) type) =>
            type.Namespace.Length == 0 ? type.Name : type.Namespace + "." + type.Name;

        /// <summary>The top-level type a type counts as, or null for code the compiler or a generator put there.</summary>
        private (string Namespace, string Name)? Owner(TypeDefinitionHandle handle)
        {
            if (_owners.TryGetValue(handle, out var known))
                return known;
            // Climbs to the outermost type, since a nested type's own namespace is empty in
            // metadata. Closures and iterator classes thereby count as the class whose code they
            // hold.
            var top = _md.GetTypeDefinition(handle);
            while (!top.GetDeclaringType().IsNil)
                top = _md.GetTypeDefinition(top.GetDeclaringType());
            var space = _md.GetString(top.Namespace);
            var name = _md.GetString(top.Name);
            (string, string)? owner;
            // The order of the tests matters: file-local names start with an angle bracket too, so
            // they must be recognised before other such names are dropped. "<File>F1A2B__Name"
            // becomes "Name", while "<Module>" gets null.
            if (space is "System" or "Microsoft" || space.StartsWith("System.", StringComparison.Ordinal) || space.StartsWith("Microsoft.", StringComparison.Ordinal))
                owner = null;
            else if (FileLocalName().Match(name) is { Success: true } fileLocal)
                owner = (space, StripArity(fileLocal.Groups["name"].Value));
            else if (name.StartsWith('<'))
                owner = null;
            else
                owner = (space, StripArity(name));
            _owners[handle] = owner;
            return owner;
        }

        /// <summary>
        /// Cuts the generic parameter count, so "Pool`1" and "Pool" are taken as one type.
        /// </summary>
        private static string StripArity(string name) => name.IndexOf('`', StringComparison.Ordinal) is var tick and >= 0 ? name[..tick] : name;

        public Sig GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
            new([handle], FullName(handle), handle, null);

        public Sig GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var reference = _md.GetTypeReference(handle);
            var name = _md.GetString(reference.Name);
            var scope = reference.ResolutionScope;
            // A nested type's reference is scoped to its outer type's reference and has no
            // namespace of its own. The name is built from the outside in as "Outer+Inner", the
            // form reflection expects in Resolve.
            if (scope.Kind == HandleKind.TypeReference)
            {
                var outer = GetTypeFromReference(reader, (TypeReferenceHandle)scope, rawTypeKind);
                return new(outer.Internal, outer.Name + "+" + name, handle, null);
            }
            var full = _md.GetString(reference.Namespace) is { Length: > 0 } space ? space + "." + name : name;
            // A reference to a type of this very module: rare, but it names a type of the assembly all the same.
            if (scope.Kind == HandleKind.ModuleDefinition && _byName.TryGetValue(full, out var own))
                return new([own], full, own, null);
            // An outside type adds no use, but its name and handle are kept so that Resolve can
            // load it when it is an enum in an attribute.
            return new([], full, handle, null);
        }

        public Sig GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            _md.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        /// <summary>
        /// The code is kept for GetUnderlyingEnumType, which reads it from the enum's value field.
        /// </summary>
        public Sig GetPrimitiveType(PrimitiveTypeCode typeCode) => new([], null, default, typeCode);

        /// <summary>
        /// The element's types still count, but the name is cleared because the result is no longer
        /// that plain type: an array of System.Type must not pass IsSystemType.
        /// </summary>
        public Sig GetSZArrayType(Sig elementType) => elementType with { Name = null };

        public Sig GetArrayType(Sig elementType, ArrayShape shape) => elementType with { Name = null };

        public Sig GetByReferenceType(Sig elementType) => elementType with { Name = null };

        public Sig GetPointerType(Sig elementType) => elementType with { Name = null };

        public Sig GetPinnedType(Sig elementType) => elementType;

        /// <summary>
        /// Modifier types are part of the signature, so they count beside the type they modify.
        /// </summary>
        public Sig GetModifiedType(Sig modifier, Sig unmodifiedType, bool isRequired) =>
            unmodifiedType with { Internal = unmodifiedType.Internal.AddRange(modifier.Internal) };

        /// <summary>
        /// Joins the generic type's own entry with those of its arguments: Dictionary&lt;string,
        /// Scene&gt; yields just Scene when Scene alone belongs to the assembly.
        /// </summary>
        public Sig GetGenericInstantiation(Sig genericType, ImmutableArray<Sig> typeArguments) =>
            new(genericType.Internal.AddRange(typeArguments.SelectMany(a => a.Internal)), null, default, null);

        /// <summary>
        /// A type parameter names no type of its own; its constraints are read in
        /// GenericParameters.
        /// </summary>
        public Sig GetGenericMethodParameter(object? genericContext, int index) => Sig.None;

        public Sig GetGenericTypeParameter(object? genericContext, int index) => Sig.None;

        public Sig GetFunctionPointerType(MethodSignature<Sig> signature) =>
            new(signature.ParameterTypes.SelectMany(p => p.Internal).Concat(signature.ReturnType.Internal).ToImmutableArray(), null, default, null);

        public Sig GetSystemType() => new([], "System.Type", default, null);

        /// <summary>
        /// Goes by name, so it accepts both the value from GetSystemType and an ordinary reference
        /// to System.Type.
        /// </summary>
        public bool IsSystemType(Sig type) => type.Name == "System.Type";

        public Sig GetTypeFromSerializedName(string name)
        {
            // A name with a comma carries an assembly name and is resolved by the runtime; a bare
            // one is looked up in the assembly being read. A failed lookup throws, so that no edge
            // is lost silently.
            var type = (name.Contains(',', StringComparison.Ordinal) ? Type.GetType(name) : _assembly.GetType(name))
                ?? throw new InvalidOperationException("the attribute type argument " + name + " does not resolve from " + _assembly.GetName().Name);
            return new([.. OwnTypes(type)], type.FullName, default, null) { Loaded = type };
        }

        private IEnumerable<TypeDefinitionHandle> OwnTypes(Type type)
        {
            // Arrays, pointers and references are unwrapped until a type without an element type
            // is left.
            if (type.HasElementType)
                return OwnTypes(type.GetElementType()!);
            var arguments = type.IsConstructedGenericType ? type.GetGenericArguments().SelectMany(OwnTypes) : [];
            var definition = type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type;
            // The low 24 bits of a metadata token are its row, so 0x02000005 becomes row 5 of the
            // type definitions. Types from other assemblies are left out, though their type
            // arguments still count.
            return definition.Assembly == _assembly
                ? arguments.Prepend(MetadataTokens.TypeDefinitionHandle(definition.MetadataToken & 0xFFFFFF))
                : arguments;
        }

        public PrimitiveTypeCode GetUnderlyingEnumType(Sig type)
        {
            if (type.Handle.Kind == HandleKind.TypeDefinition)
            {
                var definition = _md.GetTypeDefinition((TypeDefinitionHandle)type.Handle);
                foreach (var fieldHandle in definition.GetFields())
                {
                    var field = _md.GetFieldDefinition(fieldHandle);
                    // An enum's members are static fields; its single instance field holds the
                    // value, and that field's primitive type is the underlying type.
                    if ((field.Attributes & FieldAttributes.Static) == 0 && field.DecodeSignature(this, null).Primitive is { } code)
                        return code;
                }
                throw new BadImageFormatException("the enum " + type.Name + " has no value field");
            }
            // An enum without a definition handle needs a loaded type: the one found by its
            // serialized name, or else the one its reference leads to. Without its width the rest
            // of the attribute cannot be decoded, so failure throws.
            var resolved = type.Loaded ?? Resolve(type) ?? throw new InvalidOperationException(
                "the enum " + type.Name + " used in an attribute of " + Qualified(_current) + " does not resolve from " + _assembly.GetName().Name);
            return Type.GetTypeCode(Enum.GetUnderlyingType(resolved)) switch
            {
                TypeCode.SByte => PrimitiveTypeCode.SByte,
                TypeCode.Byte => PrimitiveTypeCode.Byte,
                TypeCode.Int16 => PrimitiveTypeCode.Int16,
                TypeCode.UInt16 => PrimitiveTypeCode.UInt16,
                TypeCode.Int32 => PrimitiveTypeCode.Int32,
                TypeCode.UInt32 => PrimitiveTypeCode.UInt32,
                TypeCode.Int64 => PrimitiveTypeCode.Int64,
                TypeCode.UInt64 => PrimitiveTypeCode.UInt64,
                var other => throw new BadImageFormatException("the enum " + type.Name + " has the underlying type " + other),
            };
        }

        /// <summary>The loaded type an outside type reference names, through the assembly it was compiled against.</summary>
        private Type? Resolve(Sig type)
        {
            if (type.Handle.Kind != HandleKind.TypeReference || type.Name is null)
                return null;
            var scope = _md.GetTypeReference((TypeReferenceHandle)type.Handle).ResolutionScope;
            // The scope of a nested type's reference is its outer type, so the climb goes on until
            // the scope is no longer a type.
            while (scope.Kind == HandleKind.TypeReference)
                scope = _md.GetTypeReference((TypeReferenceHandle)scope).ResolutionScope;
            if (scope.Kind != HandleKind.AssemblyReference)
                return null;
            var assemblyName = _md.GetAssemblyReference((AssemblyReferenceHandle)scope).GetAssemblyName();
            // Loads the referenced assembly if it is not loaded yet. GetType gives null for a name
            // it does not find, and the caller reports that.
            return Assembly.Load(assemblyName).GetType(type.Name);
        }

        private string FullName(TypeDefinitionHandle handle)
        {
            var type = _md.GetTypeDefinition(handle);
            var name = _md.GetString(type.Name);
            // Nested names are built from the outside in, with a plus sign between levels, and the
            // namespace comes from the outermost type.
            if (!type.GetDeclaringType().IsNil)
                return FullName(type.GetDeclaringType()) + "+" + name;
            return _md.GetString(type.Namespace) is { Length: > 0 } space ? space + "." + name : name;
        }
    }

    /// <summary>A decoded type: the assembly's own types it names, its name when it is a plain named type, the
    /// handle it came from, its primitive code, and the loaded type when an attribute named it by its serialized name.</summary>
    private sealed record Sig(ImmutableArray<TypeDefinitionHandle> Internal, string? Name, EntityHandle Handle, PrimitiveTypeCode? Primitive)
    {
        public static readonly Sig None = new([], null, default, null);

        /// <summary>
        /// Set just for types found by serialized name. These have no handle, so
        /// GetUnderlyingEnumType has to rely on this.
        /// </summary>
        public Type? Loaded { get; init; }
    }
}
