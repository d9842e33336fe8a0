using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Quelmark.Tests.Common;

/// <summary>
/// The app's own code sets, reads and calls members directly, never through reflection: the runtime compiles such
/// calls into dynamic methods and frees them again once a collection finds them unused, which ended the app under Wine.
/// </summary>
public sealed class ReflectionInvokeTests
{
    /// <summary>Members whose use makes the runtime generate code, as type name and member name.</summary>
    private static readonly (string Type, string Member)[] Generating =
    [
        ("PropertyInfo", "SetValue"), ("PropertyInfo", "GetValue"),
        ("FieldInfo", "SetValue"), ("FieldInfo", "GetValue"),
        ("MethodBase", "Invoke"), ("MethodInfo", "Invoke"), ("ConstructorInfo", "Invoke"),
        ("DynamicMethod", ".ctor"), ("LambdaExpression", "Compile"), ("Expression`1", "Compile"),
    ];

    [Theory]
    [InlineData("Quelmark.dll")]
    [InlineData("Quelmark.Toolkit.dll")]
    [InlineData("Quelmark.Desktop.dll")]
    public void TheAssemblyCallsNoMemberThroughReflection(string assembly)
    {
        using var file = File.OpenRead(Path.Combine(AppContext.BaseDirectory, assembly));
        using var pe = new PEReader(file);
        var metadata = pe.GetMetadataReader();

        var used = metadata.MemberReferences.Select(handle => metadata.GetMemberReference(handle))
            .Where(member => member.Parent.Kind == HandleKind.TypeReference)
            .Select(member => (Type: metadata.GetString(metadata.GetTypeReference((TypeReferenceHandle)member.Parent).Name), Member: metadata.GetString(member.Name)))
            .ToList();

        Assert.Contains(("Object", ".ctor"), used);
        Assert.Empty(used.Intersect(Generating));
    }
}
