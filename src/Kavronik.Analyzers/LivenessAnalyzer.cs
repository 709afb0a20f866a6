/*
 * Reports null shortcuts whose receiver is an engine object as build errors. Initialize looks up
 * the engine's root type once per compilation and registers one syntax action per operator; each
 * passes the operand left of the operator to Check, which asks IsEngineObject about its type and
 * reports on a match.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Kavronik.Analyzers;

/// <summary>
/// A destroyed engine object is still a live C# reference, so <c>?.</c>, <c>??</c> and <c>??=</c> on one skip the
/// destroyed check and act on a dead object. Liveness is spelled one way: <c>if (x)</c> / <c>if (!x)</c>.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LivenessAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "KAV001";
    /// <summary>
    /// Must match the engine type's full name: if the lookup finds nothing, no action is registered
    /// and the rule falls silent without an error.
    /// </summary>
    const string EngineObject = "Kavronik.Engine.EngineObject";

    static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Null shortcut on an engine object",
        "'{0}' on the engine object '{1}' skips its destroyed check; test it with if ({1}) instead",
        "Liveness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A destroyed engine object is not null; only its bool conversion tells that it is gone.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Allowed because the callbacks share no mutable state; they work on their arguments and
        // the captured root symbol.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var root = start.Compilation.GetTypeByMetadataName(EngineObject);
            if (root == null) return;
            start.RegisterSyntaxNodeAction(c => Check(c, root, ((ConditionalAccessExpressionSyntax)c.Node).Expression, "?."),
                SyntaxKind.ConditionalAccessExpression);
            // In a ?? b ?? c the nodes nest to the right, so a and b are each checked as a left
            // side and c is not.
            start.RegisterSyntaxNodeAction(c => Check(c, root, ((BinaryExpressionSyntax)c.Node).Left, "??"),
                SyntaxKind.CoalesceExpression);
            start.RegisterSyntaxNodeAction(c => Check(c, root, ((AssignmentExpressionSyntax)c.Node).Left, "??="),
                SyntaxKind.CoalesceAssignmentExpression);
        });
    }

    static void Check(SyntaxNodeAnalysisContext c, INamedTypeSymbol root, ExpressionSyntax receiver, string op)
    {
        var type = c.SemanticModel.GetTypeInfo(receiver, c.CancellationToken).Type;
        if (!IsEngineObject(type, root)) return;
        c.ReportDiagnostic(Diagnostic.Create(Rule, c.Node.GetLocation(), op, receiver.ToString()));
    }

    static bool IsEngineObject(ITypeSymbol? type, INamedTypeSymbol root)
    {
        // A type parameter has no base chain to walk, so its constraints decide, recursively for T
        // : U where U : EngineObject.
        if (type is ITypeParameterSymbol tp)
        {
            foreach (var constraint in tp.ConstraintTypes)
                if (IsEngineObject(constraint, root)) return true;
            return false;
        }
        // Starts at the type itself, so the root matches too; a null type or an array fails the
        // cast and gives false.
        for (var t = type as INamedTypeSymbol; t != null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, root)) return true;
        return false;
    }
}
