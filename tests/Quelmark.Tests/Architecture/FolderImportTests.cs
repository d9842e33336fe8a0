using Mono.Cecil;
using Mono.Cecil.Cil;
using Quelmark.Battle;

namespace Quelmark.Tests.Architecture;

/// <summary>
/// The app's folders, read from the compiled assembly: which folder's types use which other folder's types, in their
/// signatures, their bodies and their attributes. Apart from the hub, <see cref="Game"/>, which may reach every folder
/// and be reached from every one, the folders import each other in no circle, and the battle's engine and its narrator
/// reach no screen, window or sound.
/// </summary>
public class FolderImportTests
{
    private const string App = "Quelmark";

    private static readonly Lazy<Dictionary<string, HashSet<string>>> Imports = new(ReadImports);

    [Fact]
    public void NoFoldersImportEachOtherInACircleApartFromTheHub()
    {
        var circles = Imports.Value.Keys.Select(folder => CircleThrough(folder)).Where(c => c is not null).Select(c => string.Join(" → ", c!)).Distinct();
        Assert.Empty(circles);
    }

    [Theory]
    [InlineData("Engine")]
    [InlineData("Narration")]
    [InlineData("Look")]
    public void TheEngineTheNarratorAndTheLookReachNoScreenWindowOrSound(string folder)
    {
        Assert.True(Imports.Value.ContainsKey(folder), folder + " is a folder of the app");
        Assert.Empty(Imports.Value[folder].Intersect(["Board", "Windows", "Scene", "Audio", "Battle", "Journal"]));
    }

    /// <summary>A path of imports from the folder back to itself, or null when there is none.</summary>
    private static List<string>? CircleThrough(string start)
    {
        var path = new List<string> { start };
        return Walk(start, start, path, new HashSet<string>()) ? path : null;
    }

    private static bool Walk(string start, string folder, List<string> path, HashSet<string> seen)
    {
        foreach (var next in Imports.Value.GetValueOrDefault(folder, []).Order())
        {
            path.Add(next);
            if (next == start || (seen.Add(next) && Walk(start, next, path, seen)))
                return true;
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }

    /// <summary>For each folder of the app, the other folders its types use, the hub's uses and uses of the hub left out.</summary>
    private static Dictionary<string, HashSet<string>> ReadImports()
    {
        using var module = ModuleDefinition.ReadModule(typeof(Game).Assembly.Location);
        var imports = new Dictionary<string, HashSet<string>>();
        foreach (var type in module.GetTypes())
        {
            if (Folder(type) is not { } from || IsHub(type))
                continue;
            var used = imports.TryGetValue(from, out var set) ? set : imports[from] = [];
            foreach (var reference in Used(type))
            {
                if (Resolve(reference) is { } target && !IsHub(target) && Folder(target) is { } to && to != from)
                    used.Add(to);
            }
        }
        return imports;
    }

    /// <summary>The folder of an app type: the namespace's second part (Quelmark.Engine → Engine); null outside the app.</summary>
    private static string? Folder(TypeDefinition type)
    {
        var outer = Outermost(type);
        var parts = outer.Namespace.Split('.');
        return parts.Length == 2 && parts[0] == App && outer.Module.Assembly.Name.Name == App ? parts[1] : null;
    }

    private static TypeDefinition Outermost(TypeDefinition type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    private static bool IsHub(TypeDefinition type) => Outermost(type).FullName == typeof(Game).FullName;

    private static TypeDefinition? Resolve(TypeReference reference)
    {
        var element = reference.GetElementType();
        return element.Scope is ModuleDefinition or AssemblyNameReference { Name: App } ? element.Resolve() : null;
    }

    /// <summary>Every type a type names: its base and interfaces, attributes, fields, properties, events, signatures and bodies.</summary>
    private static IEnumerable<TypeReference> Used(TypeDefinition type)
    {
        if (type.BaseType is { } baseType)
            foreach (var t in Expand(baseType))
                yield return t;
        foreach (var t in type.Interfaces.SelectMany(i => Expand(i.InterfaceType)))
            yield return t;
        foreach (var t in type.CustomAttributes.SelectMany(Attribute))
            yield return t;
        foreach (var field in type.Fields)
            foreach (var t in Expand(field.FieldType).Concat(field.CustomAttributes.SelectMany(Attribute)))
                yield return t;
        foreach (var property in type.Properties)
            foreach (var t in Expand(property.PropertyType))
                yield return t;
        foreach (var method in type.Methods)
        {
            foreach (var t in Expand(method.ReturnType).Concat(method.Parameters.SelectMany(p => Expand(p.ParameterType))))
                yield return t;
            if (!method.HasBody)
                continue;
            foreach (var t in method.Body.Variables.SelectMany(v => Expand(v.VariableType)))
                yield return t;
            foreach (var instruction in method.Body.Instructions)
                foreach (var t in Operand(instruction))
                    yield return t;
        }
    }

    private static IEnumerable<TypeReference> Operand(Instruction instruction) => instruction.Operand switch
    {
        TypeReference type => Expand(type),
        MethodReference method => Expand(method.DeclaringType).Concat(Expand(method.ReturnType))
            .Concat(method.Parameters.SelectMany(p => Expand(p.ParameterType)))
            .Concat(method is GenericInstanceMethod generic ? generic.GenericArguments.SelectMany(Expand) : []),
        FieldReference field => Expand(field.DeclaringType).Concat(Expand(field.FieldType)),
        _ => [],
    };

    private static IEnumerable<TypeReference> Attribute(CustomAttribute attribute) =>
        Expand(attribute.AttributeType).Concat(attribute.ConstructorArguments.Select(a => a.Value).OfType<TypeReference>().SelectMany(Expand));

    /// <summary>A type with the types it is made of: the element of an array or a reference, the arguments of a generic.</summary>
    private static IEnumerable<TypeReference> Expand(TypeReference type)
    {
        yield return type.GetElementType();
        if (type is GenericInstanceType generic)
            foreach (var t in generic.GenericArguments.SelectMany(Expand))
                yield return t;
        if (type is TypeSpecification { ElementType: { } element } && element != type)
            foreach (var t in Expand(element))
                yield return t;
    }
}
