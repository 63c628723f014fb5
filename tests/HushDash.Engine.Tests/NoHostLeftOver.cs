using System.Reflection;
using HushDash.Engine.Hosting;
using Xunit.Sdk;

[assembly: HushDash.Engine.Tests.NoHostLeftOver]

namespace HushDash.Engine.Tests;

/// <summary>
/// Every test starts on a thread with no host current, so none leans on a host an earlier test on the same
/// thread left behind: what a test uses, it makes.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class NoHostLeftOverAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => EngineContext.LeaveThread();
}
