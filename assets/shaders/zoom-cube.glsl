// The glowing edges of a cube, equally wide on the screen at any size. Each is a strip along its normal; aUv.x is the side, -1 or 1.
#pragma queue 3001
#pragma blend premultiplied
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _Alpha = 1.0;

varying float side;
varying float strength;

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    vec3 toEye = _CameraPosition - position;
    float distanceToEye = length(toEye);
    vec3 across = normalize(cross(mat3(_Model) * aNormal, toEye));
    float halfWidth = min(0.011 * distanceToEye, 0.06 * length(_Model[0].xyz));
    side = aUv.x;
    strength = _Alpha * aColor.a;
#ifdef FEATURE_FOG
    strength *= fogVisibility(distanceToEye);
#endif
    gl_Position = worldToClip(position + across * (side * halfWidth));
}

#pragma fragment
void main()
{
    float away = abs(side);
    float core = 1.0 - smoothstep(0.1, 0.26, away);
    float glow = (1.0 - away) * (1.0 - away) * 0.45;
    fragColor = mix(vec4(_Color.rgb, 0.8) * glow, vec4(mix(_Color.rgb, vec3(1.0), 0.55), 1.0), core) * strength;
}
