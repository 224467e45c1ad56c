namespace Zentriq.Engine.Maths;

/// <summary>Matrices take row vectors, as everywhere in System.Numerics: <c>a * b</c> applies a first.</summary>
public static class MatrixExtensions
{
    extension(Matrix4x4 m)
    {
        /// <summary>Scales, then turns, then moves.</summary>
        public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
            matrix.Translation = position;
            return matrix;
        }

        /// <summary>All zeros when there is no inverse, so that an object of scale 0 spreads no NaN.</summary>
        public Matrix4x4 Inverted => Matrix4x4.Invert(m, out var inverse) ? inverse : default;

        public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, m);

        public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, m);

        /// <summary>Transforms and divides by w.</summary>
        public Vector3 ProjectPoint(Vector3 point)
        {
            var clip = Vector4.Transform(point, m);
            return clip.AsVector3() / clip.W;
        }
    }
}
