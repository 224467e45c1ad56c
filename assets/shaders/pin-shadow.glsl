// A flat shadow of one piece of a molecule on the face of a receptor: the piece is cast along _ProjectVector, from the object's origin,
// and flattened onto the plane across that vector's end. _Intensity fades it; _ShadowColor is its colour, and _ProjectionColor that
// of the area it covers, which this drawing leaves to the receptor.
#pragma queue 3000
#pragma blend alpha
#pragma zwrite off
#include "include/common.glsl"

uniform vec4 _ProjectVector = vec4(0.0, 0.0, 1.0, 0.0);
uniform float _Intensity = 1.0;
uniform vec4 _ShadowColor = vec4(0.0, 0.0, 0.0, 0.6);
uniform vec4 _ProjectionColor = vec4(1.0, 1.0, 1.0, 0.15);

#pragma vertex
void main()
{
    vec3 origin = toWorld(vec3(0.0));
    vec3 along = _ProjectVector.xyz;
    vec3 normal = length(along) > 0.0001 ? normalize(along) : vec3(0.0, 0.0, 1.0);
    vec3 across = toWorld(aPosition) - origin;
    across -= dot(across, normal) * normal;
    gl_Position = worldToClip(origin + along + across);
}

#pragma fragment
void main()
{
    fragColor = vec4(_ShadowColor.rgb, _ShadowColor.a * _Intensity);
}
