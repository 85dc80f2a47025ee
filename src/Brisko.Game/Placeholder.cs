namespace Brisko; public static class Placeholder { }
