/*
 * Walks through the service contracts by reflection, calls each operation on its proxy with sample
 * arguments and requires an answer. Awaited results are subscribed to, and their outcomes are
 * counted after a few steps. A NativeEx is an accepted outcome; another exception, or one thrown
 * by the call itself, fails the test.
 */
using System.Linq.Expressions;
using System.Reflection;
using Kestra.Base;
using Kestra.Base.Api;
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Services;
using Lanternfall.PhoneSim.Tests.Fixtures;
using Quillon.Cross;

namespace Lanternfall.PhoneSim.Tests;

/// <summary>Every operation of every contract, called through its generated proxy, answers without a crash.</summary>
public sealed class DefaultAnswerTests : PhoneFixture
{
    [Fact]
    public void Every_operation_answers_and_every_awaited_one_has_exactly_one_outcome()
    {
        // The dialogs answer by themselves, as an awaited operation left waiting for the player
        // would have no outcome and upset the count.
        Dialogs.AutoAgreement = true;
        Dialogs.AutoSignIn = true;
        Dialogs.AutoWatch = true;
        Start();
        // Result types are known only at run time, so the generic Subscribe is found by reflection
        // and closed over each one.
        var subscribe = typeof(PhoneFixture).GetMethod(nameof(Subscribe), BindingFlags.NonPublic | BindingFlags.Instance)!;
        var getService = typeof(Kestra.Adapter.SDK).GetMethod(nameof(Kestra.Adapter.SDK.GetService), Type.EmptyTypes)!;
        var awaited = new List<string>();
        var operations = 0;

        foreach (var serviceName in ContractCatalog.ServiceNames.Order(StringComparer.Ordinal))
        {
            var contract = ContractCatalog.Find(serviceName)!;
            var proxy = getService.MakeGenericMethod(contract).Invoke(null, null)!;
            foreach (var operation in contract.GetMethods())
            {
                var args = operation.GetParameters().Select(p => SampleOf(p.ParameterType)).ToArray();
                object? result;
                try
                {
                    // DoNotWrapExceptions lets the real exception through instead of a
                    // TargetInvocationException, so the message below names the cause.
                    result = operation.Invoke(proxy, BindingFlags.DoNotWrapExceptions, null, args, null);
                }
                catch (Exception e)
                {
                    throw new Xunit.Sdk.XunitException(serviceName + "." + ContractCatalog.WireName(operation) + " failed: " + e);
                }

                operations++;
                if (operation.ReturnType.IsGenericType && operation.ReturnType.GetGenericTypeDefinition() == typeof(IAwaitable<>))
                {
                    Assert.NotNull(result);
                    subscribe.MakeGenericMethod(operation.ReturnType.GetGenericArguments()[0]).Invoke(this, [result]);
                    awaited.Add(serviceName + "." + operation.Name);
                }
            }
        }

        Host.Step(3);

        // The exact total guards against a contract being skipped unnoticed; it has to be changed
        // whenever an operation is added or removed.
        Assert.Equal(291, operations);
        Assert.Equal(awaited.Count, Outcomes.Count);
        Assert.All(Outcomes, o => Assert.True(o is not Exception || o is NativeEx, o?.ToString()));
        Host.AssertNoErrors();
    }

    /// <summary>
    /// Picks a harmless argument by type: "x" for strings, 1 converted for primitives (true for a
    /// bool), a do-nothing lambda for delegates.
    /// </summary>
    private static object? SampleOf(Type type)
    {
        if (type == typeof(string))
        {
            return "x";
        }

        if (type.IsPrimitive)
        {
            return Convert.ChangeType(1, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
            return Expression.Lambda(type, body, parameters).Compile();
        }

        if (type.IsInterface)
        {
            // Invoke rejects this argument if a contract takes an interface that RecordingListener
            // does not implement.
            return new RecordingListener();
        }

        // Enums have no parameterless constructor here and give null, which Invoke turns into the
        // type's zero value.
        return type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type) : null;
    }
}
