// Window tests run side by side, a few at a time, on the run's one display (see TestSupport.WindowTestFramework).
[assembly: TestFramework(TestSupport.WindowTestFramework.TypeName, "Stories.Tests")]
