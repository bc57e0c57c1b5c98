/*
 * Finds what compiled types depend on by reflecting over their declarations and decoding their IL.
 * Of records declared types first and then passes methods and constructors to ReadBody;
 * AddedComponents uses the same reader but listens only for calls. ReadBody steps through the
 * bytes one instruction at a time, and Resolve turns each metadata token into a member and reports
 * it through the callbacks.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Quarry.Game.Tests.Architecture;

/// <summary>
/// Every type a compiled type touches: its base, interfaces, fields, signatures, attributes, and
/// every type, field and method its method bodies name (read from the IL), so a static call or a
/// field read counts as much as a declared field.
/// </summary>
internal static class TypeReferences
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value, so ReadBody must cast its key to short in the same
    /// way.
    /// </summary>
    static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types <paramref name="type"/> refers to, nested and generic parts unwrapped.</summary>
    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Reduces a type to its named parts: a List of Deer arrays is stored as the open List type
        // and Deer. Type parameters are dropped, as they name no concrete type.
        void Add(Type? t)
        {
            if (t == null) return;
            while (t.HasElementType) t = t.GetElementType()!;
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var argument in t.GetGenericArguments()) Add(argument);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType);
        foreach (var field in type.GetFields(Declared)) Add(field.FieldType);
        foreach (var property in type.GetProperties(Declared)) Add(property.PropertyType);
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType);
        var bodies = new List<MethodBase>();
        bodies.AddRange(type.GetMethods(Declared));
        // The Static flag brings in the static constructor too, so static field initialisers are
        // read.
        bodies.AddRange(type.GetConstructors(Declared));
        foreach (var method in bodies)
        {
            if (method is MethodInfo info) Add(info.ReturnType);
            foreach (var parameter in method.GetParameters()) Add(parameter.ParameterType);
            ReadBody(method, Add);
        }
        return found;
    }

    /// <summary>Every type the code of <paramref name="assembly"/> passes to a generic AddComponent.</summary>
    public static HashSet<Type> AddedComponents(Assembly assembly)
    {
        var added = new HashSet<Type>();
        foreach (var type in assembly.GetTypes())
        {
            var bodies = new List<MethodBase>();
            bodies.AddRange(type.GetMethods(Declared));
            bodies.AddRange(type.GetConstructors(Declared));
            foreach (var method in bodies)
                ReadBody(method, _ => { }, called =>
                {
                    // Matches by method name, whichever type declares it. The component type is
                    // read from the generic argument, which a call taking a Type value does not
                    // have.
                    if (called is MethodInfo { IsGenericMethod: true, Name: "AddComponent" } m) added.Add(m.GetGenericArguments()[0]);
                });
        }
        return added;
    }

    static void ReadBody(MethodBase method, Action<Type?> add, Action<MethodBase>? call = null)
    {
        var body = method.GetMethodBody();
        // Abstract and extern methods have no body to read.
        if (body == null) return;
        foreach (var local in body.LocalVariables) add(local.LocalType);
        var il = body.GetILAsByteArray();
        if (il == null) return;
        var module = method.Module;
        // Tokens in generic code can refer to type parameters by position; the resolver needs
        // these arguments to bind them.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE opens a two-byte opcode: FE 01 becomes 0xFE01, which as a short is -511, the
            // table's key for ceq.
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            if (!opCodes.TryGetValue(value, out var op)) return;
            // Each case must skip exactly the operand's size, or the next operand byte would be
            // taken for an opcode.
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: at += 8; break;
                // A switch stores a count and then one 4-byte offset per target: 3 targets take 4
                // + 12 = 16 bytes.
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineType:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineTok:
                    Resolve(module, BitConverter.ToInt32(il, at), typeArguments, methodArguments, add, call);
                    at += 4;
                    break;
                // The remaining operands take 4 bytes, among them long branches, 32-bit integers
                // and string tokens.
                default: at += 4; break;
            }
        }
    }

    static void Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments, Action<Type?> add, Action<MethodBase>? call)
    {
        switch (module.ResolveMember(token, typeArguments, methodArguments))
        {
            case Type t: add(t); break;
            case FieldInfo f: add(f.DeclaringType); add(f.FieldType); break;
            case MethodBase m:
                // Passes on the method itself, because add receives only types and would lose the
                // name.
                call?.Invoke(m);
                add(m.DeclaringType);
                if (m is MethodInfo info) add(info.ReturnType);
                if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) add(a);
                break;
        }
    }
}
