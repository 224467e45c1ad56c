// A ball with a mesh of its own. A fresnel exponent above 0 thins it towards its edge, like a puff of gas.
#pragma queue transparent
#pragma blend alpha
#include "include/common.glsl"
#include "include/lighting.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _Alpha = 1.0;
uniform float _FresnelExponent = 0.0;

varying vec3 worldNormal;
varying vec3 toEye;

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    worldNormal = normalToWorld(aNormal);
    toEye = _CameraPosition - position;
    gl_Position = worldToClip(position);
}

#pragma fragment
void main()
{
    vec3 normal = normalize(worldNormal), view = normalize(toEye);
    vec3 shade = _Color.rgb * diffuseLight(normal) + 0.5 * highlight(reflect(-view, normal), 0.7);
    fragColor = vec4(applyFog(shade, length(toEye)), _Color.a * _Alpha * pow(max(dot(normal, view), 1e-4), _FresnelExponent));
}
